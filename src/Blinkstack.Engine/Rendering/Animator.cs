using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// A state machine of procedural clips driven by bool, float and trigger parameters. Each update it takes at most
/// one transition (any-state transitions first, then those of the current state, in the order they were added),
/// then advances the time in the state and samples its clip. A disabled animator keeps its pose and parameters.
/// A set trigger stays set until a transition consumes it. The first state added is the entry state.
/// </summary>
public sealed class Animator : Component, IPoolable
{
    private readonly Dictionary<string, IAnimationClip?> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private string? entryState;
    private bool entered;

    /// <summary>The current state, or none before the first state is added.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state, scaled by <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Adds a state played by <paramref name="clip"/> (none: a state that poses nothing).</summary>
    public void AddState(string name, IAnimationClip? clip)
    {
        if (!states.TryAdd(name, clip)) throw new ArgumentException($"The animator of '{Name}' already has a state '{name}'.", nameof(name));
        if (entryState is null)
        {
            entryState = name;
            CurrentState = name;
        }
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorTransition AddTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        RequireState(from);
        return AddTransitionCore(from, to, conditions);
    }

    public AnimatorTransition AddAnyStateTransition(string to, params AnimatorCondition[] conditions) => AddTransitionCore(null, to, conditions);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to <paramref name="state"/> from its start, whatever the transitions say.</summary>
    public void Play(string state)
    {
        RequireState(state);
        Enter(state);
    }

    /// <summary>Back to the entry state with every parameter cleared.</summary>
    public void ResetState()
    {
        bools.Clear();
        floats.Clear();
        triggers.Clear();
        if (entryState is not null) Enter(entryState);
    }

    void IPoolable.OnTakenFromPool()
    {
    }

    void IPoolable.OnReturnedToPool() => ResetState();

    protected internal override void Update()
    {
        if (CurrentState is null) return;
        if (!entered) Enter(CurrentState);
        var taken = FindTransition();
        if (taken is not null)
        {
            var conditions = taken.Conditions;
            for (int i = 0; i < conditions.Count; i++)
            {
                if (conditions[i].Mode == AnimatorConditionMode.Triggered) triggers.Remove(conditions[i].Parameter);
            }
            Enter(taken.To);
        }
        StateTime += (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        states[CurrentState]?.Sample(this, StateTime);
    }

    private AnimatorTransition? FindTransition()
    {
        foreach (var t in transitions)
        {
            if (t.From is null && (t.CanTransitionToSelf || t.To != CurrentState) && Holds(t)) return t;
        }
        foreach (var t in transitions)
        {
            if (t.From == CurrentState && Holds(t)) return t;
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            float length = states[CurrentState!]?.Length ?? 0f;
            if (length > 0f && StateTime < length) return false;
        }
        // By index: a foreach over the interface would allocate an enumerator on every update.
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.IsTrue => GetBool(c.Parameter),
                AnimatorConditionMode.IsFalse => !GetBool(c.Parameter),
                AnimatorConditionMode.Triggered => triggers.Contains(c.Parameter),
                AnimatorConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Enter(string state)
    {
        if (entered && CurrentState is not null) states[CurrentState]?.OnExit(this);
        CurrentState = state;
        StateTime = 0f;
        entered = true;
        states[state]?.OnEnter(this);
    }

    private AnimatorTransition AddTransitionCore(string? from, string to, AnimatorCondition[] conditions)
    {
        RequireState(to);
        var transition = new AnimatorTransition(from, to, conditions);
        transitions.Add(transition);
        return transition;
    }

    private void RequireState(string name)
    {
        if (!states.ContainsKey(name)) throw new ArgumentException($"The animator of '{Name}' has no state '{name}'.", nameof(name));
    }
}

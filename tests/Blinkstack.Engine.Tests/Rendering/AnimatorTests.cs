/*
 * Checks the Animator state machine by driving a three-state creature through a headless host.
 * MakeCreature builds the creature with clips that write to a shared log, so a test can compare
 * the current state as well as the order in which clips were entered and sampled. Tests set a bool
 * or trigger and then step the host before reading the state.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    private const string Fall = "OnFallDown";
    private const string Click = "OnClicked";

    private readonly HeadlessHost host = new();

    /// <summary>Writes its name and time into a log each sample, like a clip that poses a creature.</summary>
    private sealed class LogClip(string name, float length, List<string> log) : IAnimationClip
    {
        public float Length => length;

        public float LastTime { get; private set; }

        public void Sample(Animator animator, float time)
        {
            LastTime = time;
            // Repeated samples of one clip collapse into a single entry, so the log lists changes
            // and does not depend on the frame count. An "enter" entry differs from the bare name,
            // so the first sample after entering is still recorded.
            if (log.Count == 0 || log[^1] != name) log.Add(name);
        }

        public void OnEnter(Animator animator) => log.Add($"enter {name}");
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_and_is_consumed()
    {
        var (animator, log) = MakeCreature();
        host.StepFrames(2);

        animator.SetTrigger(Click);
        host.StepFrame();
        Assert.Equal("Hop", animator.CurrentState);
        Assert.False(animator.IsTriggerSet(Click));

        // Half a second outlasts the 0.3 s hop, so the exit-time transition has fired by the
        // check. The further half second shows that the used trigger does not start a second hop.
        host.Step(0.5);
        Assert.Equal("Idle", animator.CurrentState);
        host.Step(0.5);

        Assert.Equal(["enter Idle", "Idle", "enter Hop", "Hop", "enter Idle", "Idle"], log);
    }

    [Fact]
    public void A_trigger_nobody_takes_waits_until_a_transition_can()
    {
        var (animator, _) = MakeCreature();
        animator.SetBool(Fall, true);
        host.StepFrame();
        Assert.Equal("Fall", animator.CurrentState);

        // Fall's own transition leads to Idle and the any-state one leads to Fall, so nothing here
        // can take the click and it stays set.
        animator.SetTrigger(Click);
        host.StepFrames(3);
        Assert.Equal("Fall", animator.CurrentState);
        Assert.True(animator.IsTriggerSet(Click));

        // Getting from Fall to Hop takes two frames: the first moves to Idle, and the second
        // spends the waiting trigger. The checks rely on one transition per frame.
        animator.SetBool(Fall, false);
        host.StepFrame();
        Assert.Equal("Idle", animator.CurrentState);
        host.StepFrame();
        Assert.Equal("Hop", animator.CurrentState);
    }

    [Fact]
    public void A_bool_holds_its_state_for_as_long_as_it_is_set()
    {
        var (animator, _) = MakeCreature();
        animator.SetBool(Fall, true);
        host.Step(2);
        Assert.Equal("Fall", animator.CurrentState);
        // The any-state condition stays true while in Fall; a StateTime near 2 s shows that it
        // does not restart the state.
        Assert.True(animator.StateTime > 1.9f);

        animator.SetBool(Fall, false);
        host.StepFrame();
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_disabled_animator_samples_nothing_but_keeps_its_parameters()
    {
        var (animator, log) = MakeCreature();
        host.StepFrame();
        animator.Enabled = false;
        // On a running animator the bool would add "enter Fall" to the log, so an unchanged count
        // shows that nothing was entered.
        int samples = log.Count;

        animator.SetBool(Fall, true);
        host.Step(1);
        Assert.Equal(samples, log.Count);
        Assert.Equal("Idle", animator.CurrentState);

        animator.Enabled = true;
        host.StepFrame();
        Assert.Equal("Fall", animator.CurrentState);
    }

    [Fact]
    public void Going_back_to_the_pool_resets_state_and_parameters()
    {
        Animator? animator = null;
        var prefab = new Prefab("creature", root => animator = AddCreature(root, new List<string>()));
        var pool = ObjectPool.Of(host.World);
        var instance = pool.Take(prefab);
        animator!.SetBool(Fall, true);
        animator.SetTrigger(Click);
        host.StepFrame();

        pool.Return(instance);
        pool.Take(prefab);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool(Fall));
        Assert.False(animator.IsTriggerSet(Click));
    }

    [Fact]
    public void Transitions_and_plays_need_known_states()
    {
        var (animator, _) = MakeCreature();

        Assert.Throws<ArgumentException>(() => animator.AddTransition("Idle", "Swim"));
        Assert.Throws<ArgumentException>(() => animator.Play("Swim"));
        Assert.Throws<ArgumentException>(() => animator.AddState("Idle", null));
    }

    private (Animator Animator, List<string> Log) MakeCreature()
    {
        var log = new List<string>();
        return (AddCreature(new SceneObject(host.World, "creature"), log), log);
    }

    /// <summary>Idle breathing; a fall pose while "OnFallDown" holds; a 0.3 s hop on "OnClicked", then idle again.</summary>
    private static Animator AddCreature(SceneObject obj, List<string> log) => obj.AddComponent<Animator>(a =>
    {
        a.AddState("Idle", new LogClip("Idle", 0f, log));
        a.AddState("Fall", new LogClip("Fall", 0f, log));
        a.AddState("Hop", new LogClip("Hop", 0.3f, log));
        a.AddAnyStateTransition("Fall", AnimatorCondition.IsTrue(Fall));
        a.AddTransition("Fall", "Idle", AnimatorCondition.IsFalse(Fall));
        a.AddTransition("Idle", "Hop", AnimatorCondition.Triggered(Click));
        // No condition is given: the clip's 0.3 s length decides when the hop ends.
        a.AddTransition("Hop", "Idle").HasExitTime = true;
    });
}

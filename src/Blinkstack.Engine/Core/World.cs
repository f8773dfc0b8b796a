/*
 * Runs the life cycle of a game's components and drives its frames through Tick. Creation hooks
 * run as soon as a component is registered, or wait in queues while Construct is building, until
 * FlushConstruction releases them. TurnOn and TurnOff are the gates to Awake, OnEnable and
 * OnDisable, reached from registration, enabling, activity changes and destruction. Component
 * hooks go through Call, which reports what they throw. Hooks may change the lists being walked,
 * so walks use copies, or slots that are nulled on destruction and closed up at the end of Tick.
 */
using System.Numerics;
using System.Runtime.ExceptionServices;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Scenes;
using Blinkstack.Engine.Time;

namespace Blinkstack.Engine.Core;

/// <summary>
/// Everything one running game owns: scenes, time, routines, services, the random source, the log and the
/// platform facades. Game code that would otherwise keep static state keeps it here, so two worlds never meet.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Each thread has its own value, null until a world is made or ticked there; the latest one to
    /// do so wins.
    /// </summary>
    [ThreadStatic]
    private static World? current;

    /// <summary>
    /// Registration order, which is also the order of Start, Update and LateUpdate. A component's
    /// UpdateSlot is its index here; destroying it leaves null, so indexes hold during a frame.
    /// </summary>
    private readonly List<Component?> components = new();
    /// <summary>
    /// Components built inside Construct that have not been offered to TurnOn yet; while queued,
    /// changes of enabling or activity leave them alone.
    /// </summary>
    private readonly List<Component> constructionQueue = new();
    private readonly List<Component> validationQueue = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IWorldSystem> systems = new();
    private readonly SnapshotLists<Component> componentCopies = new();
    private readonly SnapshotLists<Transform> childCopies = new();
    /// <summary>
    /// Number of Construct calls under way; they may nest, and hooks are held back while it is
    /// above zero.
    /// </summary>
    private int constructionDepth;
    private int deadSlots;

    public World(int seed = 0)
    {
        Time = new GameTime();
        // The log reads the frame count through the lambda at the time of use, so it follows Time
        // as it advances.
        Log = new Log(() => Time.FrameCount);
        Random = new EngineRandom(seed);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        MakeCurrent();
    }

    /// <summary>The world of the game running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static bool HasCurrent => current is not null;

    public GameTime Time { get; }

    public Log Log { get; }

    public EngineRandom Random { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    public PointerInput Pointer { get; } = new();

    public Screen Screen { get; } = new();

    public ApplicationInfo Application { get; } = new();

    public Haptics Haptics { get; } = new();

    public AudioSettings Audio { get; } = new();

    /// <summary>Where files of this run live (saves, reports); set by the host.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Throw exceptions from components and routines instead of only logging them (tests want this).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Grows whenever any transform changes; lets caches of world-space data skip unchanged frames.</summary>
    public long TransformEpoch { get; internal set; }

    /// <summary>Grows whenever an object's layer changes; lets lists of objects by layer skip unchanged frames.</summary>
    internal long LayerEpoch { get; set; }

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Services are keyed by the type argument, not the object's runtime type: one stored as an
    /// interface is found only by that interface.
    /// </summary>
    public T GetService<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} service in this world.");

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAddService<T>(Func<World, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var service = create(this);
        services[typeof(T)] = service;
        // A created service that is also a system joins the frame loop here; SetService only
        // stores its object.
        if (service is IWorldSystem system) AddSystem(system);
        return service;
    }

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public void AddSystem(IWorldSystem system)
    {
        // Adding a system twice has no effect, so it ticks once a frame; systems of one phase tick
        // in the order added.
        if (!systems.Contains(system)) systems.Add(system);
    }

    /// <summary>Creates objects with their creation steps held back until <paramref name="build"/> returns,
    /// so a builder can set fields before the components wake.</summary>
    public void Construct(Action build)
    {
        constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            // Keeps the depth balanced when build throws; otherwise later components would stay
            // queued.
            constructionDepth--;
        }
        // Only the outermost call releases the hooks, so a prefab built inside another build wakes
        // together with the whole.
        if (constructionDepth == 0) FlushConstruction();
    }

    public SceneObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        SceneObject? root = null;
        Construct(() =>
        {
            root = new SceneObject(this, prefab.Name, parent, prefab.TransformFactory);
            prefab.BuildInto(root);
        });
        // Construct runs the lambda before it returns, so root is set. Inside an outer Construct
        // the returned object has not woken yet.
        return root!;
    }

    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject? root = null;
        Construct(() =>
        {
            root = new SceneObject(this, prefab.Name, parent, prefab.TransformFactory);
            prefab.BuildInto(root);
            // Placed after building but before the flush, so Awake already sees the final world
            // pose.
            root.Transform.SetPositionAndRotation(position, rotation);
        });
        return root!;
    }

    /// <summary>Destroys an object or a component now, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.TimeAsDouble + delay));
            return;
        }
        // Destroying a transform destroys its whole object, since an object cannot be without one.
        switch (target)
        {
            case SceneObject obj: DestroyImmediate(obj); break;
            case Transform t: DestroyImmediate(t.SceneObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) result.Add(t);
        }
        return result;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Tick(double unscaledDelta)
    {
        MakeCurrent();
        Time.Advance(unscaledDelta);
        Pointer.BeginFrame();
        RunSystems(FramePhase.Early);
        Scenes.ProcessPending();

        // Start and Update share this count, so components added by their hooks wait for the next
        // frame. The list does not shrink before Compact, so the indexes stay valid.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is { IsOn: true, Started: false })
            {
                // Set before the call, so a Start that throws is not run again, and set without a
                // Start step too, because Update and LateUpdate require it.
                c.Started = true;
                if (c.Steps.Start) Call(c, static x => x.Start(), "Start");
            }
        }
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is { Steps.Update: true, IsOn: true, Started: true }) Call(c, static x => x.Update(), "Update");
        }
        Routines.Tick();
        RunSystems(FramePhase.AfterUpdate);
        count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            // A component turned on since the Start loop has not started, so it gets no LateUpdate
            // before its Start.
            if (c is { Steps.LateUpdate: true, IsOn: true, Started: true }) Call(c, static x => x.LateUpdate(), "LateUpdate");
        }
        // Runs after the component loops, so an object whose delay ends this frame still gets its
        // Update and LateUpdate.
        RunDelayedDestroys();
        RunSystems(FramePhase.Late);
        Compact();
    }

    /// <summary>Logs an exception that one step of the game threw, with where it happened, so the rest goes on;
    /// rethrows it when <see cref="RethrowExceptions"/> is on.</summary>
    public void ReportException(Exception e, string where)
    {
        Log.Error($"Exception in {where}: {e}");
        // Capture keeps the original stack trace, which a plain throw of e would replace.
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }

    /// <summary>Has <see cref="Component.OnValidate"/> run on <paramref name="component"/> once the construction under
    /// way is complete, before anything of it wakes, so the hook sees every field its builder set; outside a
    /// construction the component has already woken and the hook runs at once.</summary>
    internal void ValidateWhenBuilt(Component component)
    {
        if (constructionDepth > 0) validationQueue.Add(component);
        else Call(component, static x => x.OnValidate(), "OnValidate");
    }

    internal void Register(Component component)
    {
        component.UpdateSlot = components.Count;
        components.Add(component);
        if (constructionDepth > 0) constructionQueue.Add(component);
        else if (component.SceneObject.ActiveInHierarchy) TurnOn(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // The flush reads Enabled itself, so a change made by a builder needs no hook now.
        if (constructionQueue.Contains(component)) return;
        if (component.Enabled && component.SceneObject.ActiveInHierarchy) TurnOn(component);
        else TurnOff(component);
    }

    internal void OnHierarchyActivityMaybeChanged(SceneObject obj, bool wasActive)
    {
        bool now = obj.ActiveInHierarchy;
        // The caller passes the state from before its change. Switching an object under an
        // inactive parent alters nothing in effect and ends here.
        if (now == wasActive) return;
        if (now) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    internal void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // OnDisable runs across the subtree while it is still whole; only then does DestroyTree
        // send OnDestroy.
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null)
        {
            // Only the top object is unlinked; the objects below it keep their links to one
            // another.
            parent.RemoveChildForDestroy(obj.Transform);
            obj.Transform.ClearParentForDestroy();
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }
        // Destruction does not pass through MarkDirty, so caches of world-space data are told
        // here.
        TransformEpoch++;
    }

    private void DestroyTree(SceneObject obj)
    {
        // Copies are walked because OnDestroy may change the lists. Components stay in their
        // owner's list, as the whole object goes.
        foreach (var c in obj.Components.ToArray()) DestroyComponentCore(c, removeFromOwner: false);
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
        obj.IsDestroyed = true;
        obj.Transform.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        TurnOff(c);
        DestroyComponentCore(c, removeFromOwner: true);
    }

    private void DestroyComponentCore(Component c, bool removeFromOwner)
    {
        if (c.IsDestroyed) return;
        Routines.StopAll(c);
        // OnDestroy pairs with Awake: a component that never woke, such as one on an object that
        // was never active, gets neither.
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        c.IsOn = false;
        constructionQueue.Remove(c);
        // The slot is cleared only if it still holds this component, so a stale index cannot wipe
        // out another one.
        if (c.UpdateSlot >= 0 && c.UpdateSlot < components.Count && ReferenceEquals(components[c.UpdateSlot], c))
        {
            components[c.UpdateSlot] = null;
            deadSlots++;
        }
        if (removeFromOwner) c.SceneObject.RemoveComponent(c);
    }

    private void FlushConstruction()
    {
        while (constructionQueue.Count > 0)
        {
            // Validation precedes waking for the whole build. Both queues are copied and cleared
            // first, because the hooks may construct, add or destroy things.
            var validated = validationQueue.ToArray();
            validationQueue.Clear();
            foreach (var c in validated)
            {
                if (!c.IsDestroyed) Call(c, static x => x.OnValidate(), "OnValidate");
            }
            var batch = constructionQueue.ToArray();
            constructionQueue.Clear();
            foreach (var c in batch)
            {
                // Components on inactive objects are dropped from the queue without waking;
                // ActivateTree wakes them when their object first becomes active.
                if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) TurnOn(c);
            }
        }
    }

    private void TurnOn(Component c)
    {
        if (!c.Awoken)
        {
            // Set before Awake, so it runs once even if it throws or leads back here.
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
        }
        // Checked again because Awake may have disabled, deactivated or destroyed the component,
        // or already turned it on. A disabled component therefore wakes without OnEnable.
        if (c.Enabled && !c.IsOn && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.IsOn = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
    }

    private void TurnOff(Component c)
    {
        if (!c.IsOn) return;
        // Cleared before the hook, so an OnDisable that leads back here does not run twice.
        c.IsOn = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private void ActivateTree(SceneObject obj)
    {
        // A child with its own flag off stays off, along with everything below it.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        using (var components = componentCopies.Copy(obj.Components))
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!constructionQueue.Contains(c) && !c.IsDestroyed) TurnOn(c);
            }
        }
        // The copy is held until the method returns, so each level of the recursion borrows its
        // own list.
        using var children = childCopies.Copy(obj.Transform.Children);
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i].SceneObject);
    }

    /// <summary>Turns off a subtree that just left the active hierarchy; children that were inactive already are skipped.</summary>
    private void DeactivateTree(SceneObject obj)
    {
        // No test of this object's own flag: SetActive(false) has already cleared it, and a test
        // would skip the very object being turned off.
        Routines.StopAllOf(obj);
        using (var components = componentCopies.Copy(obj.Components))
        {
            for (int i = 0; i < components.Count; i++) TurnOff(components[i]);
        }
        using var children = childCopies.Copy(obj.Transform.Children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) DeactivateTree(child);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        // Count is read on each pass, so a system added during a tick runs in the same phase if
        // its Phase matches.
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Phase != phase) continue;
            try
            {
                system.Tick(this);
            }
            catch (Exception e)
            {
                ReportException(e, system.GetType().Name);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        // Walks backwards so that RemoveAt shifts only entries already visited. Delays added by
        // OnDestroy go to the end and wait for the next frame.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroys[i];
            // The small margin absorbs rounding in summed frame times: a target due at 2.0 goes
            // when the clock reads 1.9999999995.
            if (at > now + 1e-9) continue;
            delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void Compact()
    {
        // Closing gaps costs a full pass, so it waits for 64 dead slots or a quarter of the list:
        // 10 of 100 is left, 25 of 100 is compacted.
        if (deadSlots < 64 && deadSlots * 4 < components.Count) return;
        int write = 0;
        for (int read = 0; read < components.Count; read++)
        {
            var c = components[read];
            if (c is null) continue;
            // Order is kept, and each survivor's UpdateSlot must follow its move, or destroying it
            // later would not find its slot.
            c.UpdateSlot = write;
            components[write++] = c;
        }
        components.RemoveRange(write, components.Count - write);
        deadSlots = 0;
    }

    /// <summary>
    /// Contains a hook's exception so that other components still run, unless RethrowExceptions is
    /// on. Callers pass static lambdas, which capture nothing, so calls allocate no closures.
    /// </summary>
    private void Call(Component c, Action<Component> step, string name)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            ReportException(e, $"{c.GetType().Name}.{name} on '{c.Name}'");
        }
    }
}

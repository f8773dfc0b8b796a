/*
 * Checks the object pool: instances built from a prefab are taken, returned, parked inactive and
 * handed out again as if new. Each test gets its own host and world, and the pool is looked up
 * from that world. Recorder notes the order of the hooks, Carrier uses the pool from inside its
 * own hooks, and builds counts how often the Block builder ran, which tells reuse from a new
 * build. The last two tests measure allocations, so they warm the pool before they start counting.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Scenes;
using Blinkstack.Tests.Shared;

namespace Blinkstack.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// Keeps the calls in order, so tests can compare the full sequence and not only which hooks
    /// ran. Hits stands for play state that an instance must clear itself on return, as the pool
    /// knows nothing of it.
    /// </summary>
    private sealed class Recorder : Component, IPoolable
    {
        public List<string> Calls { get; } = new();

        public int Hits { get; set; }

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        public void OnTakenFromPool() => Calls.Add("Taken");

        public void OnReturnedToPool()
        {
            Calls.Add("Returned");
            Hits = 0;
        }
    }

    /// <summary>Counts its hooks; when it has a template to carry, takes an instance of it on every take and gives
    /// it back on return, so the pool's hooks run inside its hooks.</summary>
    private sealed class Carrier : Component, IPoolable
    {
        public Prefab? carried;
        /// <summary>
        /// The instance held between a take and the matching return. It is cleared on return, so
        /// the same load is not given back twice.
        /// </summary>
        private SceneObject? load;

        public int Taken { get; private set; }

        public int Returned { get; private set; }

        public void OnTakenFromPool()
        {
            Taken++;
            if (carried is not null) load = ObjectPool.Of(World).Take(carried, Transform);
        }

        public void OnReturnedToPool()
        {
            Returned++;
            if (load is not null) ObjectPool.Of(World).Return(load);
            load = null;
        }
    }

    private readonly HeadlessHost host = new();
    private int builds;

    private World World => host.World;

    private ObjectPool Pool => ObjectPool.Of(World);

    /// <summary>
    /// Made once per test and then reused, so that all takes in a test refer to the same template.
    /// Its values differ from the defaults of a new object, which lets a test see that they were
    /// restored.
    /// </summary>
    private Prefab Block => field ??= new Prefab("Block", root =>
    {
        builds++;
        root.Tag = "Block";
        root.Layer = 8;
        root.Transform.LocalPosition = new Vector3(0, 1, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        root.AddComponent<Recorder>();
        // A second recorder on a child shows whether the hooks reach the whole hierarchy and not
        // only the root.
        new SceneObject(World, "eyes", root.Transform).AddComponent<Recorder>();
    });

    [Fact]
    public void A_returned_instance_is_parked_inactive_and_comes_back_as_new()
    {
        var first = Pool.Take(Block);
        // Name, tag, layer, scale and rotation are all changed while in use; the next take must
        // put the template's values back.
        first.Name = "renamed";
        first.Tag = "Other";
        first.Layer = 3;
        first.Transform.LocalScale = Vector3.One * 5;
        first.Transform.LocalEulerAngles = new Vector3(0, 30, 0);

        Pool.Return(first);

        Assert.False(first.ActiveSelf);
        Assert.False(first.ActiveInHierarchy);
        Assert.False(Pool.IsInUse(first));
        Assert.Equal(1, Pool.ParkedCount(Block));

        var parent = new SceneObject(World, "parent");
        var again = Pool.Take(Block, parent.Transform);

        Assert.Same(first, again);
        Assert.Equal(1, builds);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(("Block", "Block", 8), (again.Name, again.Tag, again.Layer));
        Assert.Equal(new Vector3(0, 1, 0), again.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, again.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), again.Transform.LocalScale);
    }

    [Fact]
    public void Components_turn_off_on_return_and_on_again_when_taken_with_their_hooks()
    {
        var instance = Pool.Take(Block);
        var root = instance.GetComponent<Recorder>()!;
        var child = instance.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!;
        root.Hits = 3;

        Pool.Return(instance);
        Pool.Take(Block);

        // Awake runs once in the life of an instance, while the other hooks run on each round.
        // Components are already enabled when they hear Taken, and already disabled when they hear
        // Returned.
        string[] expected = ["Awake", "OnEnable", "Taken", "OnDisable", "Returned", "OnEnable", "Taken"];
        Assert.Equal(expected, root.Calls);
        Assert.Equal(expected, child.Calls);
        Assert.Equal(0, root.Hits);
    }

    /// <summary>
    /// In the Self row the parent's quarter turn carries (1, 2, 3) to (3, 2, -1), and its position
    /// adds 10 to x, giving (13, 2, -1). The angles add up to 45 + 90 = 135.
    /// </summary>
    public static TheoryData<Space, Vector3, Vector3> Poses => new()
    {
        // space, expected world position, expected world euler (parent at (10, 0, 0) turned 90° about y)
        { Space.World, new Vector3(1, 2, 3), new Vector3(0, 45, 0) },
        { Space.Self, new Vector3(13, 2, -1), new Vector3(0, 135, 0) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Places_at_a_world_or_local_pose(Space space, Vector3 position, Vector3 euler)
    {
        var parent = new SceneObject(World, "parent");
        parent.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0));

        // The first pass builds the instance and the second reuses it; both must end at the same
        // pose. The count of one build after the loop proves that the second pass did reuse it.
        foreach (bool reuse in new[] { false, true })
        {
            var instance = Pool.Take(Block, new Vector3(1, 2, 3), Rotations.Euler(0, 45, 0), parent.Transform, space);

            Assert.True(Vector3.Distance(position, instance.Transform.Position) < 1e-4f, $"reuse {reuse}: {instance.Transform.Position}");
            Assert.Equal(euler.Y, instance.Transform.EulerAngles.Y, 1e-3f);
            Assert.Equal(new Vector3(2, 2, 2), instance.Transform.LocalScale);
            Pool.Return(instance);
        }
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_fresh_instance_is_placed_before_its_components_wake()
    {
        Vector3 seenInAwake = default;
        // The callback is set while the component is being added, so it is in place before Awake
        // reports the position. An instance placed only after waking would report the origin.
        var probe = new Prefab("Probe", root => root.AddComponent<AwakeProbe>(p => p.Seen = v => seenInAwake = v));

        Pool.Take(probe, new Vector3(4, 5, 6), Quaternion.Identity);

        Assert.Equal(new Vector3(4, 5, 6), seenInAwake);
    }

    [Fact]
    public void Prewarmed_instances_sleep_until_taken()
    {
        Pool.Prewarm(Block, 3);

        Assert.Equal(3, builds);
        Assert.Equal(3, Pool.ParkedCount(Block));
        // Inactive objects are included, since otherwise the parked instances would not be found
        // and the check would pass for nothing.
        Assert.Empty(World.FindObjectsOfType<Recorder>(includeInactive: true).SelectMany(r => r.Calls));

        var instance = Pool.Take(Block);

        Assert.Equal(3, builds);
        Assert.Equal(2, Pool.ParkedCount(Block));
        Assert.Equal(["Awake", "OnEnable", "Taken"], instance.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void Giving_back_twice_parks_once_and_warns()
    {
        var instance = Pool.Take(Block);

        Pool.Return(instance);
        Pool.Return(instance);

        Assert.Equal(1, Pool.ParkedCount(Block));
        Assert.True(World.Log.Contains(LogLevel.Warning, "already in it"));
        // Had the instance been parked twice, these two takes would hand the same object to two
        // owners.
        Assert.NotSame(Pool.Take(Block), Pool.Take(Block));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_destroyed_when_given_back()
    {
        var stranger = new SceneObject(World, "stranger");

        Pool.Return(stranger);

        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void Destroyed_instances_are_never_handed_out()
    {
        var instance = Pool.Take(Block);
        Pool.Return(instance);
        // Destroyed while parked, so the pool still had it on hand and has to pass over it on the
        // next take.
        World.Destroy(instance);

        var next = Pool.Take(Block);

        Assert.NotSame(instance, next);
        Assert.False(next.IsDestroyed);
        // Giving back a destroyed instance must simply not throw.
        Pool.Return(instance);
    }

    [Fact]
    public void Parked_instances_outlive_scene_unloads_and_rootless_takes_join_the_active_scene()
    {
        World.Scenes.SetBuildList([new SceneDefinition("level", _ => { })]);
        var level = World.Scenes.LoadScene(0);
        // Both are taken without a parent while the level is active, so both join it. Only the one
        // returned leaves it again and may survive the unload.
        var parked = Pool.Take(Block);
        var inUse = Pool.Take(Block);
        Pool.Return(parked);

        Assert.Contains(inUse, level.RootObjects);
        Assert.DoesNotContain(parked, level.RootObjects);

        World.Scenes.UnloadSceneAsync(level);
        // The unload is only requested above; it takes effect during this frame.
        host.StepFrame();

        Assert.True(inUse.IsDestroyed);
        Assert.False(parked.IsDestroyed);
        var again = Pool.Take(Block);
        Assert.Same(parked, again);
        // With the level gone no scene is active, so an instance taken without a parent belongs to
        // none.
        Assert.Null(again.Scene);
    }

    [Fact]
    public void Take_by_component_type_returns_the_root_component()
    {
        var recorder = Pool.Take<Recorder>(Block);

        Assert.Same(recorder.SceneObject.GetComponent<Recorder>(), recorder);
        // The root of Block has no AwakeProbe, and the typed take reports that by throwing, not by
        // returning null.
        Assert.Throws<InvalidOperationException>(() => Pool.Take<AwakeProbe>(Block));
    }

    private sealed class AwakeProbe : Component
    {
        public Action<Vector3>? Seen { get; set; }

        protected internal override void Awake() => Seen?.Invoke(Transform.Position);
    }

    [Fact]
    public void Taking_and_giving_back_warm_instances_allocates_nothing_even_when_hooks_use_the_pool()
    {
        var leaf = new Prefab("Leaf", root => root.AddComponent<Carrier>());
        // Each tree has four carriers, one on the root and three on branches, and each takes a
        // leaf in its own hook. Taking a tree thus calls the pool again before the outer take has
        // finished.
        var tree = new Prefab("Tree", root =>
        {
            root.AddComponent<Carrier>(c => c.carried = leaf);
            for (int i = 0; i < 3; i++) new SceneObject(World, $"branch {i}", root.Transform).AddComponent<Carrier>(c => c.carried = leaf);
        });
        var taken = new SceneObject[8];
        void Round()
        {
            for (int i = 0; i < taken.Length; i++) taken[i] = Pool.Take(tree, Vector3.One, Quaternion.Identity);
            for (int i = 0; i < taken.Length; i++) Pool.Return(taken[i]);
        }
        // The warm-up rounds build all trees and leaves and let the pool's storage grow before
        // anything is measured.
        Round();
        Round();

        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 20; i++) Round();
        }));
        var carrier = taken[0].GetComponent<Carrier>()!;
        // Two warm-up rounds and three measurements of 20 rounds make 62; each hook must run
        // exactly once per round, even when nested.
        Assert.Equal(62, carrier.Taken);
        Assert.Equal(62, carrier.Returned);
        // Eight trees with four leaves each, all back in the pool.
        Assert.Equal(32, Pool.ParkedCount(leaf));
    }

    [Fact]
    public void Giving_back_more_instances_than_were_ever_parked_at_once_allocates_nothing()
    {
        var leaf = new Prefab("Leaf", root => root.AddComponent<Carrier>());
        var taken = new SceneObject[20];
        ObjectPool? pool = null;
        // Each time in a world of its own.
        long ReturnMoreThanEver()
        {
            // A pool used by an earlier run would already have room for 20 parked instances and
            // hide an allocation.
            pool = ObjectPool.Of(new HeadlessHost().World);
            for (int i = 0; i < 5; i++) taken[i] = pool.Take(leaf, Vector3.One, Quaternion.Identity);
            for (int i = 0; i < 5; i++) pool.Return(taken[i]);
            // Five come back from the parking, fifteen are made.
            for (int i = 0; i < taken.Length; i++) taken[i] = pool.Take(leaf, Vector3.One, Quaternion.Identity);
            // Counting starts after the takes, so only the returns are measured. Up to here at
            // most five were parked at once, so room for all 20 must have been made while the
            // instances were built.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < taken.Length; i++) pool.Return(taken[i]);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Allocations.LeastOf(3, ReturnMoreThanEver));
        Assert.Equal(20, pool!.ParkedCount(leaf));
    }
}

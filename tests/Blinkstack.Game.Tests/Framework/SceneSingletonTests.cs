/*
 * Checks how SceneSingleton decides which component Instance returns. Creating a component
 * registers it, a destroyed one is replaced by searching the scenes, and a failed search logs an
 * error and gives null. The answer depends on the current world, which creating a host or calling
 * MakeCurrent changes, so every test begins with its own host.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class SceneSingletonTests
{
    private sealed class Solo : SceneSingleton<Solo>
    {
        public int AwakeSeen { get; private set; } = -1;

        protected override void Awake()
        {
            // Registration happens in the base call, so it must come before the check. AwakeSeen
            // is then 1 if this component is the instance and 0 if not; -1 means that Awake never
            // ran.
            base.Awake();
            AwakeSeen = Instance == this ? 1 : 0;
        }
    }

    [Fact]
    public void A_component_registers_itself_when_created_and_the_last_one_wins()
    {
        var host = new HeadlessHost();
        var first = new SceneObject(host.World, "a").AddComponent<Solo>();
        Assert.Equal(1, first.AwakeSeen);
        var second = new SceneObject(host.World, "b").AddComponent<Solo>();
        Assert.Same(second, Solo.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_an_active_one_found_in_the_scenes()
    {
        var host = new HeadlessHost();
        var survivor = new SceneObject(host.World, "a").AddComponent<Solo>();
        var doomed = new SceneObject(host.World, "b").AddComponent<Solo>();
        // The later component is the registered one, so destroying it forces Instance to search
        // and find the earlier one.
        host.World.Destroy(doomed.SceneObject);

        Assert.Same(survivor, Solo.Instance);
    }

    [Fact]
    public void A_missing_singleton_logs_an_error_naming_the_type_each_time_and_reads_empty()
    {
        var host = new HeadlessHost();
        Assert.Null(Solo.Instance);
        Assert.Null(Solo.Instance);
        // Two reads give two errors, so a failed search is not remembered.
        Assert.Equal(2, host.World.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(nameof(Solo), StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var one = new HeadlessHost();
        var inOne = new SceneObject(one.World, "a").AddComponent<Solo>();
        var two = new HeadlessHost();
        var inTwo = new SceneObject(two.World, "a").AddComponent<Solo>();

        // Creating the second host made its world current, so Instance answers for that world
        // until the first is made current again.
        Assert.Same(inTwo, Solo.Instance);
        one.World.MakeCurrent();
        Assert.Same(inOne, Solo.Instance);
    }
}

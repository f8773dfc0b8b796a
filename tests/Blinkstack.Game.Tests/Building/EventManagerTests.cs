/*
 * Checks how events reach their listeners. Every test starts by building a HeadlessHost, which
 * makes its world current, because the static EventManager adds listeners to the current world's
 * events and raises them there. A test subscribes only after that, raises events through the Send
 * methods, and compares what was heard. The nested Listener covers handlers that belong to a
 * component.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Game.Tests.Building;

public sealed class EventManagerTests
{
    /// <summary>
    /// Its handler is an instance method, so the event can tie the subscription to this component
    /// and skip it once the component is destroyed.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        public void Subscribe() => EventManager.OnDestroyBlock.AddListener(OnDestroyBlock);

        private void OnDestroyBlock(int id, int count) => Heard.Add($"{Name}:{id}x{count}");
    }

    /// <summary>
    /// Passes mainly by not throwing: no Send call may need a subscriber. The count at the end
    /// shows that raising does not register anything either.
    /// </summary>
    [Fact]
    public void Raising_every_event_without_listeners_does_nothing()
    {
        _ = new HeadlessHost();

        EventManager.SendActiveSelectMode();
        EventManager.SendActivePlayMode();
        EventManager.SendPlayerMoves();
        EventManager.SendMergeToRefreshChanged(3);
        EventManager.SendDestroyBlock(1, 1);
        EventManager.SendLevelEnd();
        EventManager.SendBoosterWasUsed();
        EventManager.SendDestroyedBlocks(2);

        Assert.Equal(0, EventManager.OnMoves.ListenerCount);
    }

    [Fact]
    public void Listeners_are_called_in_subscription_order_with_the_arguments()
    {
        _ = new HeadlessHost();
        var heard = new List<string>();
        EventManager.OnMergeToRefreshChanged.AddListener(v => heard.Add($"first {v}"));
        EventManager.OnMergeToRefreshChanged.AddListener(v => heard.Add($"second {v}"));
        EventManager.OnDestroyBlock.AddListener((id, count) => heard.Add($"block {id} x{count}"));

        EventManager.SendMergeToRefreshChanged(2);
        EventManager.SendDestroyBlock(4, 1);

        Assert.Equal(["first 2", "second 2", "block 4 x1"], heard);
    }

    /// <summary>
    /// Both components subscribe before one is destroyed, and neither unsubscribes. The kept one
    /// must still hear the event, so skipping a dead listener may not end the raise.
    /// </summary>
    [Fact]
    public void Listener_of_a_destroyed_component_is_skipped()
    {
        var host = new HeadlessHost();
        var gone = new SceneObject(host.World, "gone").AddComponent<Listener>();
        var kept = new SceneObject(host.World, "kept").AddComponent<Listener>();
        gone.Subscribe();
        kept.Subscribe();

        host.World.Destroy(gone.SceneObject);
        EventManager.SendDestroyBlock(3, 1);

        Assert.Empty(gone.Heard);
        Assert.Equal(["kept:3x1"], kept.Heard);
    }

    /// <summary>
    /// The outer listener adds one more inner listener at each raise. The first raise runs none of
    /// them, and the second runs just the one added by the first, so late is 1 although two are
    /// registered by then.
    /// </summary>
    [Fact]
    public void Listener_added_while_raising_waits_for_the_next_raise()
    {
        _ = new HeadlessHost();
        int late = 0;
        EventManager.OnMoves.AddListener(() => EventManager.OnMoves.AddListener(() => late++));

        EventManager.SendPlayerMoves();
        Assert.Equal(0, late);
        EventManager.SendPlayerMoves();
        Assert.Equal(1, late);
    }

    [Fact]
    public void Each_world_has_its_own_hub()
    {
        var first = new HeadlessHost();
        int heard = 0;
        EventManager.OnLevelEnd.AddListener(() => heard++);

        // Building the second host makes its world current, so the next SendLevelEnd misses the
        // listener in the first. Only the raise after MakeCurrent reaches it, which gives 1.
        var second = new HeadlessHost();
        EventManager.SendLevelEnd();
        first.World.MakeCurrent();
        EventManager.SendLevelEnd();

        Assert.Equal(1, heard);
        Assert.NotSame(first.World, second.World);
    }
}

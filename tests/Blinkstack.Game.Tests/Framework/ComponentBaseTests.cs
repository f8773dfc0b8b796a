/*
 * Pins how ComponentBase caches component lookups: a component once found is returned from then
 * on, even after it is destroyed, while a failed lookup is tried afresh next time.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class ComponentBaseTests
{
    private sealed class Cached : ComponentBase;

    private sealed class Sibling : Component;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own world
    /// and object.
    /// </summary>
    private readonly SceneObject obj = new(new HeadlessHost().World, "obj");

    [Fact]
    public void The_first_found_component_stays_cached_even_after_it_is_destroyed()
    {
        var cached = obj.AddComponent<Cached>();
        var sibling = obj.AddComponent<Sibling>();
        Assert.Same(sibling, cached.GetComponent<Sibling>());

        obj.World.Destroy(sibling);
        // With a live replacement on the object, getting the destroyed one back can only come from
        // the cache.
        obj.AddComponent<Sibling>();

        Assert.Same(sibling, cached.GetComponent<Sibling>());
        Assert.True(cached.TryGetComponent<Sibling>(out var again));
        Assert.Same(sibling, again);
    }

    [Fact]
    public void An_empty_lookup_is_not_cached()
    {
        var cached = obj.AddComponent<Cached>();
        Assert.Null(cached.GetComponent<Sibling>());
        // Both forms of lookup miss before the sibling exists, so neither may remember the miss.
        Assert.False(cached.TryGetComponent<Sibling>(out _));

        var sibling = obj.AddComponent<Sibling>();

        Assert.True(cached.TryGetComponent<Sibling>(out var found));
        Assert.Same(sibling, found);
    }
}

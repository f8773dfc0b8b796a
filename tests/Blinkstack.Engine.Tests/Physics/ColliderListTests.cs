/*
 * Checks that Physics.GetColliders returns the current colliders of a mask after one change to the
 * scene. Each row names a Change and the expected names; the test queries once, applies the change
 * and queries again into the same list.
 */
using System.Numerics;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Tests.Physics;

public sealed class ColliderListTests
{
    public enum Change
    {
        None,
        LayerOntoMask,
        LayerOffMask,
        LayerWithinMask,
        ColliderOff,
        ColliderOnAgain,
        ObjectDestroyed,
        ColliderAdded,
    }

    /// <summary>
    /// Order counts: a collider switched off and on again comes back at the end, while a layer
    /// change inside the mask keeps its place.
    /// </summary>
    [Theory]
    [InlineData(Change.None, new[] { "a", "c" })]
    [InlineData(Change.LayerOntoMask, new[] { "a", "b", "c" })]
    [InlineData(Change.LayerOffMask, new[] { "c" })]
    [InlineData(Change.LayerWithinMask, new[] { "a", "c" })]
    [InlineData(Change.ColliderOff, new[] { "c" })]
    [InlineData(Change.ColliderOnAgain, new[] { "c", "a" })]
    [InlineData(Change.ObjectDestroyed, new[] { "c" })]
    [InlineData(Change.ColliderAdded, new[] { "a", "c", "d" })]
    public void The_colliders_of_a_mask_follow_colliders_that_come_and_go_and_objects_that_change_layer(Change change, string[] expected)
    {
        var f = new PhysicsFixture();
        var mask = LayerMask.FromLayers(3, 4);
        var a = f.Box("a", Vector3.Zero, layer: 3);
        var b = f.Box("b", Vector3.One, layer: 0);
        f.Box("c", Vector3.UnitZ, layer: 4);
        var found = new List<Collider>();
        // Asking before the change means that an answer remembered from here would be caught
        // below.
        f.Physics.GetColliders(mask, found);
        Assert.Equal(["a", "c"], found.Select(c => c.SceneObject.Name));

        switch (change)
        {
            case Change.LayerOntoMask: b.SceneObject.Layer = 4; break;
            case Change.LayerOffMask: a.SceneObject.Layer = 5; break;
            case Change.LayerWithinMask: a.SceneObject.Layer = 4; break;
            case Change.ColliderOff: a.Enabled = false; break;
            case Change.ColliderOnAgain:
                a.Enabled = false;
                // Queried while a is off, so its absence is taken in before it returns.
                f.Physics.GetColliders(mask, found);
                a.Enabled = true;
                break;
            case Change.ObjectDestroyed:
                f.World.Destroy(a.SceneObject);
                // The frame lets the destruction complete before the list is read.
                f.Host.StepFrame();
                break;
            case Change.ColliderAdded: f.Box("d", Vector3.UnitY, layer: 3); break;
        }
        // The list still holds the earlier names, so GetColliders has to replace its contents, not
        // append.
        f.Physics.GetColliders(mask, found);

        Assert.Equal(expected, found.Select(c => c.SceneObject.Name));
    }
}

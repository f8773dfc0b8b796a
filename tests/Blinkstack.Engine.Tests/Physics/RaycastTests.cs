/*
 * Checks what a ray reports against box colliders: the nearest hit and its distance, point and
 * normal, layer masks, the distance limit, and transforms that move, turn or are switched off. A
 * PhysicsFixture made inside each test holds the world, so tests share no state; Box adds a
 * collider, Cast returns the full hit, and HitName gives only the name, or null on a miss. Boxes
 * measure one unit a side unless a size or scale is given, so a box centred at z = 5 is met at 4.5
 * from the origin.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The nearest box is added second, last and alone in the three rows, so neither the first nor
    /// the last box added can pass for the answer. Each distance is the depth less the half size of
    /// 0.5: 2 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 2f, 9f }, "z2", 1.5f)]
    [InlineData(new[] { 9f, 5f }, "z5", 4.5f)]
    [InlineData(new[] { 3f }, "z3", 2.5f)]
    public void Takes_the_nearest_of_the_boxes_on_the_ray(float[] depths, string expected, float expectedDistance)
    {
        var f = new PhysicsFixture();
        foreach (float z in depths) f.Box($"z{z}", new Vector3(0, 0, z));

        Assert.True(f.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(expectedDistance, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(0, 0, expectedDistance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void Reports_nothing_when_the_ray_misses()
    {
        var f = new PhysicsFixture();
        f.Box("a", new Vector3(0, 0, 5));

        Assert.False(f.Cast(Vector3.Zero, -Vector3.UnitZ, out _));
        // The ray runs parallel to the box at x = 0.6, just outside its half width of 0.5.
        Assert.False(f.Cast(new Vector3(0.6f, 0, 0), Vector3.UnitZ, out _));
    }

    /// <summary>
    /// Bit n of the mask admits layer n, and the far box stays on layer 9. A near box left out by
    /// the mask must not block the ray: with only bit 9 set the answer is "far". The two
    /// default-mask rows show that it leaves out layer 2 but admits layers 0 and 9.
    /// </summary>
    [Theory]
    [InlineData(8, (1 << 8) | (1 << 9), "near")]
    [InlineData(8, 1 << 9, "far")]
    [InlineData(8, 1 << 10, null)]
    [InlineData(8, 0, null)]
    [InlineData(2, Blinkstack.Engine.Physics.Physics.DefaultRaycastLayers, "far")]
    [InlineData(0, Blinkstack.Engine.Physics.Physics.DefaultRaycastLayers, "near")]
    public void Honours_the_layer_mask(int nearLayer, int mask, string? expected)
    {
        var f = new PhysicsFixture();
        f.Box("near", new Vector3(0, 0, 2), layer: nearLayer);
        f.Box("far", new Vector3(0, 0, 6), layer: 9);

        Assert.Equal(expected, f.HitName(Vector3.Zero, Vector3.UnitZ, mask: mask));
    }

    [Fact]
    public void Reads_the_layer_at_the_time_of_the_cast()
    {
        var f = new PhysicsFixture();
        var near = f.Box("near", new Vector3(0, 0, 2));
        f.Box("far", new Vector3(0, 0, 6));
        // The layer changes after the collider exists, so a layer remembered from its creation
        // would still let "near" be hit. The mask below admits every layer but 5.
        near.SceneObject.Layer = 5;

        Assert.Equal("far", f.HitName(Vector3.Zero, Vector3.UnitZ, mask: ~(1 << 5)));
    }

    /// <summary>
    /// In the first row the cube turned by 45° has an edge at z = -√0.5; at x = 0.2 its face lies
    /// 0.2 further back, so the ray from z = -5 travels 5 - √0.5 + 0.2. In the other rows the half
    /// length along the ray is 2, 0.5, 2 and 2, which leaves 3, 4.5, 3 and 3 of the 5 units.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float, Vector3> TurnedAndStretched => new()
    {
        // euler, scale, ray origin, ray direction, distance, normal
        { new Vector3(0, 45, 0), Vector3.One, new Vector3(0.2f, 0, -5), Vector3.UnitZ, 5.2f - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(1, 0, -1)) },
        { Vector3.Zero, new Vector3(1, 1, 4), new Vector3(0, 0, -5), Vector3.UnitZ, 3f, -Vector3.UnitZ },
        { Vector3.Zero, new Vector3(6, 1, 1), new Vector3(2.9f, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { new Vector3(0, 0, 90), new Vector3(4, 1, 1), new Vector3(0, -5, 0), Vector3.UnitY, 3f, -Vector3.UnitY },
        { new Vector3(0, 90, 0), new Vector3(1, 1, 4), new Vector3(-5, 0, 0), Vector3.UnitX, 3f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(TurnedAndStretched))]
    public void Follows_the_rotation_and_scale_of_the_transform(Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var f = new PhysicsFixture();
        f.Box("box", Vector3.Zero, euler: euler, scale: scale);

        Assert.True(f.Cast(origin, direction, out var hit));
        Assert.Equal(distance, hit.Distance, Tolerance);
        // Turning a normal leaves rounding errors, so the test bounds the distance between the two
        // vectors instead of asking for equal components.
        Assert.True(Vector3.Distance(normal, hit.Normal) < Tolerance, $"normal {hit.Normal}, expected {normal}");
    }

    [Fact]
    public void A_turned_box_is_missed_where_only_its_unturned_self_would_be()
    {
        var f = new PhysicsFixture();
        // Turned by 90° about y, the 4 unit side lies along z and the box reaches only 0.5 to each
        // side in x. The ray at x = 1.5 would meet the unturned box, which reaches 2.
        f.Box("box", Vector3.Zero, size: new Vector3(4, 1, 1), euler: new Vector3(0, 90, 0));

        Assert.Null(f.HitName(new Vector3(1.5f, 0, -5), Vector3.UnitZ));
        Assert.Equal("box", f.HitName(new Vector3(0, 0, -5), Vector3.UnitZ));
    }

    [Fact]
    public void Uses_the_collider_centre_and_size_in_local_space()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(0, 0, 10), scale: new Vector3(2, 2, 2));
        // The scale of 2 applies to centre and size alike: the box is centred at x = 2 and spans 1
        // to 3, so a ray at x = 0 passes it. Its half depth becomes 1, which puts the front face
        // at z = 9.
        box.Center = new Vector3(1, 0, 0);
        box.Size = new Vector3(1, 1, 1);

        Assert.Null(f.HitName(new Vector3(0, 0, 0), Vector3.UnitZ));
        Assert.True(f.Cast(new Vector3(2, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(9f, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(2, 2, 2), box.Bounds.Size);
    }

    [Fact]
    public void Follows_moved_objects_and_their_children()
    {
        var f = new PhysicsFixture();
        var parent = new SceneObject(f.World, "parent");
        f.Box("child", new Vector3(0, 0, 5), parent: parent.Transform);
        f.Box("still", new Vector3(10, 0, 5));
        Assert.Equal("child", f.HitName(Vector3.Zero, Vector3.UnitZ));

        // Only the parent is moved, so the child's collider has to follow a change made further up
        // the hierarchy. "still" never moves and stands off to the side.
        parent.Transform.Position = new Vector3(0, 3, 0);

        Assert.Null(f.HitName(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal("child", f.HitName(new Vector3(0, 3, 0), Vector3.UnitZ));

        // A quarter turn about y carries the child's offset from +z to +x, so it now stands at (5,
        // 3, 0) and is met 4.5 units along x.
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        Assert.True(f.Cast(new Vector3(0, 3, 0), Vector3.UnitX, out var hit));
        Assert.Equal("child", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void Reading_a_collider_bounds_does_not_hide_its_move_from_the_casts()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(0, 0, 5));
        Assert.Equal("box", f.HitName(Vector3.Zero, Vector3.UnitZ));

        box.Transform.Position = new Vector3(0, 4, 5);
        // The bounds are read between the move and the next cast on purpose. If that reading used
        // up the mark that the transform had changed, the casts below would still find the box at
        // its old place.
        Assert.Equal(new Vector3(0, 4, 5), box.Bounds.Center);

        Assert.Null(f.HitName(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal("box", f.HitName(new Vector3(0, 4, 0), Vector3.UnitZ));
    }

    /// <summary>
    /// The ways to take a collider out of the casts. The first three can be undone, the two that
    /// destroy cannot, which is what canComeBack tells the test.
    /// </summary>
    public enum Switch
    {
        DisableCollider,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyCollider,
    }

    [Theory]
    [InlineData(Switch.DisableCollider, true)]
    [InlineData(Switch.DeactivateObject, true)]
    [InlineData(Switch.DeactivateParent, true)]
    [InlineData(Switch.DestroyObject, false)]
    [InlineData(Switch.DestroyCollider, false)]
    public void Colliders_that_are_off_are_not_hit(Switch how, bool canComeBack)
    {
        var f = new PhysicsFixture();
        var parent = new SceneObject(f.World, "parent");
        var near = f.Box("near", new Vector3(0, 0, 2), parent: parent.Transform);
        f.Box("far", new Vector3(0, 0, 6));
        Assert.Equal("near", f.HitName(Vector3.Zero, Vector3.UnitZ));

        // The far box must answer while the near one is off, which shows that the near one neither
        // gets reported nor blocks the ray.
        Toggle(f, near, parent, how, off: true);
        Assert.Equal("far", f.HitName(Vector3.Zero, Vector3.UnitZ));

        if (!canComeBack) return;
        Toggle(f, near, parent, how, off: false);
        Assert.Equal("near", f.HitName(Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// The front face lies at exactly 4.5, so the limit is inclusive: 4.5 still hits and 4.4 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(4.4f, null)]
    [InlineData(4.5f, "box")]
    [InlineData(100f, "box")]
    public void Ignores_hits_beyond_the_maximum_distance(float maxDistance, string? expected)
    {
        var f = new PhysicsFixture();
        f.Box("box", new Vector3(0, 0, 5));

        Assert.Equal(expected, f.HitName(Vector3.Zero, Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void A_ray_starting_inside_a_box_passes_out_of_it_and_hits_the_next()
    {
        var f = new PhysicsFixture();
        // This box reaches from -1 to 1 on each axis, so the ray leaves it at z = 1. That way out
        // does not count as a hit.
        f.Box("around", Vector3.Zero, size: new Vector3(2, 2, 2));
        f.Box("next", new Vector3(0, 0, 5));

        Assert.True(f.Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("next", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_box_scaled_to_nothing_is_never_hit()
    {
        var f = new PhysicsFixture();
        // A scale of zero has no inverse with which to bring the ray into local space. The box
        // stands in front of "far", so any hit made up from such numbers would win.
        f.Box("flat", new Vector3(0, 0, 2), scale: Vector3.Zero);
        f.Box("far", new Vector3(0, 0, 6));

        Assert.Equal("far", f.HitName(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void A_ray_needs_a_direction()
    {
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
        // The direction is brought to length 1, so hit distances come out in world units whatever
        // the length passed in.
        Assert.Equal(Vector3.UnitY, new Ray(Vector3.Zero, new Vector3(0, 3, 0)).Direction);
    }

    /// <summary>
    /// Switches the near box off, or on again when off is false. The two destroying cases ignore
    /// off, so the caller must not ask to bring those back.
    /// </summary>
    private static void Toggle(PhysicsFixture f, BoxCollider box, SceneObject parent, Switch how, bool off)
    {
        switch (how)
        {
            case Switch.DisableCollider: box.Enabled = !off; break;
            case Switch.DeactivateObject: box.SceneObject.SetActive(!off); break;
            case Switch.DeactivateParent: parent.SetActive(!off); break;
            case Switch.DestroyObject: f.World.Destroy(box.SceneObject); break;
            case Switch.DestroyCollider: f.World.Destroy(box); break;
        }
    }
}

/*
 * Checks the rotation conventions, the parent and child arithmetic of Transform, and how activity
 * and destruction spread down a hierarchy. The pose tests build one or two SceneObjects in a
 * headless world, set local values on the parent, and compare world values with results worked out
 * by hand. Only the destruction test steps the host, because it waits for a delay to run out.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds angles, a vector and where it must land: 90 about Y turns forward (+Z) to the
    /// right (+X), 90 about X turns forward down, and 90 about Z turns right into up.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_axes_like_a_left_handed_y_up_world(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = Rotations.Euler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 45)]
    [InlineData(0, 270, 0)]
    [InlineData(89, 120, 10)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var original = Rotations.Euler(x, y, z);
        // Compares the rotations and not the three angles, because different angle triples can
        // describe the same rotation.
        Assert.True(Rotations.Angle(original, Rotations.Euler(back)) < 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Child_pose_follows_parent_and_reparenting_keeps_world_pose()
    {
        var world = new HeadlessHost().World;
        var parent = new SceneObject(world, "parent").Transform;
        var child = new SceneObject(world, "child", parent).Transform;
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by the
        // parent to (3, 0, 0).
        Near(new Vector3(3, 0, 0), child.Position);

        child.SetParent(null);
        Near(new Vector3(3, 0, 0), child.Position);
        // Without a parent the child's own scale has to take over the parent's factor of 2 to look
        // the same.
        Near(new Vector3(2, 2, 2), child.LocalScale);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_subtree_but_keeps_own_flags()
    {
        var world = new HeadlessHost().World;
        var parent = new SceneObject(world, "parent");
        var child = new SceneObject(world, "child", parent.Transform);
        parent.SetActive(false);
        // The child's own flag stays set, so switching the parent on again can bring the child
        // back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroyed_objects_and_components_read_as_missing()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "doomed");
        var child = new SceneObject(host.World, "child", obj.Transform);
        host.World.Destroy(obj, 0.5f);
        host.Step(0.25);
        // Only 0.25 of the 0.5 seconds have passed; the next step takes the total to 0.75.
        Assert.False(child == null);
        host.Step(0.5);
        // The variables still hold their references, so this relies on == treating a destroyed
        // object as null.
        Assert.True(obj == null);
        Assert.True(child == null);
        Assert.Null(host.World.FindObjectOfType<Transform>());
    }

    [Fact]
    public void A_parent_flattened_to_zero_scale_on_one_axis_still_takes_points_back_on_the_others()
    {
        var world = new HeadlessHost().World;
        var parent = new SceneObject(world, "parent").Transform;
        parent.Position = new Vector3(5f, 1f, 0f);
        parent.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        // A zero scale on Y leaves the parent's matrix without an inverse, so inverting it
        // outright cannot give the local point.
        parent.LocalScale = new Vector3(2f, 0f, 1f);

        // The offset from the parent is (1, 3, -3). Undoing the turn gives (3, 3, 1), and dividing
        // by the scale gives 3 / 2 = 1.5 and 1 / 1 = 1, with 0 on the flat axis.
        var local = parent.InverseTransformPoint(new Vector3(6f, 4f, -3f));
        Near(new Vector3(1.5f, 0f, 1f), local);
        // The height of 4 is lost on the way back: whatever the local Y, the point lands at the
        // parent's height of 1.
        Near(new Vector3(6f, 1f, -3f), parent.TransformPoint(local));

        var child = new SceneObject(world, "child", parent).Transform;
        child.Position = new Vector3(6f, 4f, -3f);
        // Setting a world position under such a parent follows the same rule and must not produce
        // NaN.
        Near(new Vector3(6f, 1f, -3f), child.Position);
    }

    [Fact]
    public void World_to_local_undoes_local_to_world_for_an_invertible_chain()
    {
        var world = new HeadlessHost().World;
        var parent = new SceneObject(world, "parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = Rotations.Euler(20f, 40f, 60f);
        // Uneven scales on both levels make the order of the steps matter, so undoing them in the
        // wrong order would miss the point.
        parent.LocalScale = new Vector3(2f, 3f, 0.5f);
        var child = new SceneObject(world, "child", parent).Transform;
        child.LocalPosition = new Vector3(-1f, 0.5f, 2f);
        child.LocalScale = new Vector3(1.5f, 1f, 4f);

        var point = new Vector3(0.3f, -0.7f, 1.1f);
        Near(point, child.InverseTransformPoint(child.TransformPoint(point)));
    }
}

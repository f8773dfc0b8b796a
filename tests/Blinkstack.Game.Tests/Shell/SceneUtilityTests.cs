/*
 * Checks two small scene helpers in a bare headless host: a separator that keeps no children, and
 * a gizmo that outlines its object's collider. The separator acts as frames run, while the gizmo
 * is driven by calling OnValidate by hand.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.UI;

namespace Blinkstack.Game.Tests.Shell;

public sealed class SceneUtilityTests
{
    [Fact]
    public void A_child_added_under_a_separator_is_moved_to_the_scene_root_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var separator = new SceneObject(host.World, "----");
        var spliter = separator.AddComponent<Spliter>();
        // Lets the separator run a frame before it has a child, so the child arrives at one that
        // is already running.
        host.StepFrame();
        var child = new SceneObject(host.World, "child", separator.Transform);
        child.Transform.Position = new Vector3(1, 2, 3);

        host.StepFrame();

        Assert.Null(child.Transform.Parent);
        Assert.Equal(0, separator.Transform.ChildCount);
        // The child keeps its world position when it loses its parent.
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position);
        Assert.Equal((Color.White, Color.Black, TextAnchor.MiddleCenter, false), (spliter.TextColor, spliter.BackgroundColor, spliter.TextAlignment, spliter.Extend));
    }

    [Fact]
    public void The_gizmo_looks_its_collider_up_once_when_validated_and_outlines_its_bounds()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "box");
        obj.Transform.Position = new Vector3(5, 0, 0);
        var gizmo = obj.AddComponent<ColliderBoundsGizmo>();
        // Without validation there is no box, and reading the property does not count as a look.
        Assert.Null(gizmo.GizmoBox);

        obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
        gizmo.OnValidate();

        var box = gizmo.GizmoBox!.Value;
        // The box follows the object's position, so a collider 2 wide at x = 5 is outlined around
        // 5, not around the origin.
        Assert.Equal(new Vector3(5, 0, 0), box.Center);
        Assert.Equal(new Vector3(2, 2, 2), box.Size);
        Assert.Equal(new Color(0, 1, 1, 1), ColliderBoundsGizmo.GizmoColor);
    }

    [Fact]
    public void The_gizmo_does_not_look_again_once_it_has_looked()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "box");
        var gizmo = obj.AddComponent<ColliderBoundsGizmo>();
        // This look finds no collider and is still remembered, so the one added next is not found.
        gizmo.OnValidate();

        obj.AddComponent<BoxCollider>();
        gizmo.OnValidate();

        Assert.Null(gizmo.GizmoBox);
    }
}

/*
 * Checks how the rotation modes travel to their target: Numeric interpolates the angles as plain
 * numbers, Shortest takes the nearer way round, and AddLocal adds a turn to whatever rotation is
 * there. Each test starts a tween of one second, steps some frames and compares orientations, so
 * angles that differ by full turns count as equal. Ten frames finish a tween or one loop, and with
 * a linear ease frame n stands at n tenths of the way.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>Rotation modes on 0.1 s frames with linear eases.</summary>
public sealed class RotationTweenTests
{
    private readonly TweenHost host = new();

    /// <summary>
    /// Frames 5 and 10 land on full turns, which look like the start; the cases at 72, 216 and 504
    /// degrees are the ones that show the turning.
    /// </summary>
    [Theory]
    [InlineData(1, 72f)]
    [InlineData(3, 216f)]
    [InlineData(5, 360f)]
    [InlineData(7, 504f)]
    [InlineData(10, 720f)]
    public void Numeric_mode_turns_through_every_degree_beyond_360(int frames, float degrees)
    {
        var t = host.NewTransform();
        t.TweenLocalRotation(new Vector3(0, 720, 0), 1f, RotationMode.Numeric).WithEase(Ease.Linear);
        host.Frames(frames);
        TweenHost.SameRotation(Rotations.Euler(0, degrees, 0), t.LocalRotation);
    }

    [Fact]
    public void Numeric_mode_takes_the_long_way_when_the_numbers_say_so()
    {
        var t = host.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotation(new Vector3(0, 10, 0), 1f, RotationMode.Numeric).WithEase(Ease.Linear);
        host.Frames(5);
        // Halfway between the numbers 350 and 10 is 180; the short way would pass through 0 here.
        TweenHost.SameRotation(Rotations.Euler(0, 180, 0), t.LocalRotation);
    }

    [Theory]
    [InlineData(RotationMode.Shortest, false)]
    [InlineData(RotationMode.Shortest, true)]
    public void Shortest_mode_crosses_zero_instead_of_turning_back(RotationMode mode, bool world)
    {
        var t = host.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        var end = new Vector3(0, 10, 0);
        // The transform has no parent, so world and local rotation agree and both calls share the
        // expected values.
        var tween = world ? t.TweenRotation(end, 1f, mode) : t.TweenLocalRotation(end, 1f, mode);
        tween.WithEase(Ease.Linear);
        host.Frames(5);
        TweenHost.SameRotation(Quaternion.Identity, t.LocalRotation);
        host.Frames(5);
        TweenHost.SameRotation(Rotations.Euler(end), t.LocalRotation);
    }

    [Fact]
    public void Quaternion_target_takes_the_shortest_arc_under_a_rotated_parent()
    {
        var parent = host.NewTransform("parent");
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject(host.World, "child", parent).Transform;
        var end = Rotations.Euler(0, 180, 30);
        child.TweenRotation(end, 1f).WithEase(Ease.Linear);
        host.Frames(10);
        // Reads the world rotation, as the target is given in world space while the parent adds 90
        // degrees of its own.
        TweenHost.SameRotation(end, child.Rotation);
    }

    /// <summary>
    /// Two tweens act on one rotation at the same time, so each has to add its share per frame
    /// instead of writing a final value. Halfway they give 45 + 90 = 135 degrees, at the end 90 +
    /// 180 = 270.
    /// </summary>
    [Fact]
    public void Added_local_turns_combine_with_each_other()
    {
        var t = host.NewTransform();
        t.TweenLocalRotation(new Vector3(0, 90, 0), 1f, RotationMode.AddLocal).WithEase(Ease.Linear);
        t.TweenLocalRotation(new Vector3(0, 180, 0), 1f, RotationMode.AddLocal).WithEase(Ease.Linear);
        host.Frames(5);
        TweenHost.SameRotation(Rotations.Euler(0, 135, 0), t.LocalRotation);
        host.Frames(5);
        TweenHost.SameRotation(Rotations.Euler(0, 270, 0), t.LocalRotation);
    }

    [Fact]
    public void Added_local_turns_go_about_the_objects_own_axes()
    {
        var t = host.NewTransform();
        t.LocalEulerAngles = new Vector3(90, 0, 0);
        t.TweenLocalRotation(new Vector3(0, 0, 90), 1f, RotationMode.AddLocal);
        host.Frames(10);
        // The turn stands on the right of the product, which applies it in the object's own,
        // already tilted frame.
        TweenHost.SameRotation(Rotations.Euler(90, 0, 0) * Rotations.Euler(0, 0, 90), t.LocalRotation);
    }

    [Fact]
    public void Endless_added_turn_keeps_spinning_when_restarting_a_full_turn()
    {
        var t = host.NewTransform();
        Tweens.CreateSequence()
            .Then(t.TweenLocalRotation(new Vector3(0, 360, 0), 1f, RotationMode.AddLocal).WithEase(Ease.Linear))
            .WithLoops(-1);
        // Two full turns and half of a third: 2.5 * 360 leaves 180 degrees.
        host.Frames(25);
        TweenHost.SameRotation(Rotations.Euler(0, 180, 0), t.LocalRotation);
    }

    /// <summary>
    /// Incremental loops continue from the previous end, so 25 frames give 2.5 * 90 = 225 degrees.
    /// </summary>
    [Fact]
    public void Incremental_numeric_loops_spin_at_a_steady_rate()
    {
        var t = host.NewTransform();
        t.TweenLocalRotation(t.LocalEulerAngles + new Vector3(0, 0, 90), 1f, RotationMode.Numeric)
            .WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);
        host.Frames(25);
        TweenHost.SameRotation(Rotations.Euler(0, 0, 225), t.LocalRotation);
    }

    /// <summary>
    /// The target is an offset from the 30 degree start. Numeric at frame 2 gives 30 + 0.2 * 720 =
    /// 174; at frame 10 the 750 degrees look like the start again, so the earlier case proves the
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(RotationMode.Numeric, 2, 174f)]
    [InlineData(RotationMode.Numeric, 10, 750f)]
    [InlineData(RotationMode.Shortest, 10, 120f)]
    public void Relative_rotation_adds_to_the_start(RotationMode mode, int frames, float expectedY)
    {
        var t = host.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        // In Shortest mode 720 degrees would amount to no turn, hence the smaller offset.
        float by = mode == RotationMode.Numeric ? 720 : 90;
        t.TweenLocalRotation(new Vector3(0, by, 0), 1f, mode).WithEase(Ease.Linear).AsRelative();
        host.Frames(frames);
        TweenHost.SameRotation(Rotations.Euler(0, expectedY, 0), t.LocalRotation);
    }
}

/*
 * Checks the values that tweens produce: floats, whole numbers, vectors, colours, relative ends,
 * single axes, world positions and custom curves. Tests read and write captured locals or
 * transforms, step the shared host and compare with the blend expected at that time. Several run
 * two tweens on one property, where the one made later has the last word in a frame.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>Tweens of values behind getters and setters, relative tweens and single-axis tweens, on 0.1 s frames.</summary>
public sealed class ValueTweenTests
{
    private readonly TweenHost host = new();

    [Fact]
    public void Float_default_ease_is_quadratic_out()
    {
        float value = 2;
        Tweens.Animate(() => value, v => value = v, 4f, 1f);
        Assert.Equal(Ease.QuadOut, host.Manager.DefaultEase);
        host.Frames(3);
        // The ease at 0.3 is 1 - 0.7 * 0.7 = 0.51, so the value is 2 + 2 * 0.51 = 3.02.
        Assert.Equal(2f + 2f * Easing.Evaluate(Ease.QuadOut, 0.3f), value, 1e-5f);
    }

    /// <summary>
    /// The unrounded value grows by 0.3 per frame: 0.3 gives 0, 1.5 gives 2 and 2.1 gives 2. The
    /// half at frame 5 shows that rounding goes up.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    [InlineData(10, 3)]
    public void Int_rounds_to_the_nearest_whole_number_with_halves_up(int frames, int expected)
    {
        int value = 0;
        Tweens.Animate(() => value, v => value = v, 3, 1f).WithEase(Ease.Linear);
        host.Frames(frames);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Vector_and_colour_values_blend_component_by_component()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var colour = Color.Black;
        Tweens.Animate(() => v2, v => v2 = v, new Vector2(2, -2), 1f).WithEase(Ease.Linear);
        Tweens.Animate(() => v3, v => v3 = v, new Vector3(3, 1, -1), 1f).WithEase(Ease.Linear);
        Tweens.Animate(() => colour, c => colour = c, new Color(1, 0.5f, 0, 0), 1f).WithEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(new Vector2(1, -1), v2);
        TweenHost.Near(new Vector3(2, 1, 0), v3);
        // Alpha blends like the other channels: black starts opaque, so halfway to 0 it is 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), colour);
    }

    [Fact]
    public void Alpha_tween_leaves_the_other_channels_to_other_code()
    {
        var colour = new Color(1, 0, 0, 1);
        Tweens.AnimateAlpha(() => colour, c => colour = c, 0f, 1f).WithEase(Ease.Linear);
        host.Frames(3);
        // Changed from outside in the middle of the tween. It survives only if each step reads the
        // current colour and replaces just its alpha.
        colour = colour with { G = 1 };
        host.Frames(2);
        Assert.Equal(new Color(1, 1, 0, 0.5f), colour);
    }

    [Fact]
    public void Relative_tween_adds_its_end_value_to_the_start()
    {
        var t = host.NewTransform();
        t.LocalPosition = new Vector3(1, 1, 1);
        // The end is start plus argument: (1, 1, 1) + (1, 2, 3) gives (2, 3, 4), and below 10 - 4
        // gives 6.
        t.TweenLocalPosition(new Vector3(1, 2, 3), 1f).AsRelative();
        float value = 10;
        Tweens.Animate(() => value, v => value = v, -4f, 1f).AsRelative();
        host.Frames(10);
        Assert.Equal(new Vector3(2, 3, 4), t.LocalPosition);
        Assert.Equal(6f, value);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_other_tweens()
    {
        var t = host.NewTransform();
        t.TweenLocalPosition(new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        // The whole-vector tween also writes y, as 0, so y ends at 2 only because this later tween
        // writes after it.
        t.TweenLocalPosition(TweenAxis.Y, 2f, 0.5f).WithEase(Ease.Linear);
        t.TweenScale(TweenAxis.Z, 3f, 1f).WithEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(new Vector3(2, 2, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 2), t.LocalScale);
    }

    [Fact]
    public void World_position_tween_reaches_the_point_under_a_moved_parent()
    {
        var parent = host.NewTransform("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject(host.World, "child", parent).Transform;
        // The parent's offset of 10 and scale of 2 mean that the child's local position must end
        // at (-5, 2, 3) to stand at the world point (0, 4, 6).
        child.TweenPosition(new Vector3(0, 4, 0), 1f);
        child.TweenPosition(TweenAxis.Z, 6f, 1f);
        host.Frames(10);
        TweenHost.Near(new Vector3(0, 4, 6), child.Position);
    }

    [Fact]
    public void A_curve_shapes_progress_like_an_ease()
    {
        float value = 0;
        // The curve already reaches 1 at half time, so the value is at its full 10 after five of
        // the ten frames, while the tween is still running.
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 1));
        Tweens.Animate(() => value, v => value = v, 10f, 1f).WithEase(curve);
        host.Frames(5);
        Assert.Equal(10f, value, 1e-5f);
        host.Frames(2);
        Assert.Equal(10f * curve.Evaluate(0.7f), value, 1e-5f);
    }
}

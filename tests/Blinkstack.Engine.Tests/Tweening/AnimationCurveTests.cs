/*
 * Checks curve evaluation against values worked out by hand: the ready-made linear and ease-in-out
 * curves, Hermite interpolation between keys, and the special cases of no key, one key, times
 * outside the keys and infinite tangents. CurveKey takes time, value, incoming slope and outgoing
 * slope.
 */
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    public void Linear_curve_is_a_straight_line(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 1e-6f);

    /// <summary>
    /// For example, t = 0.25 gives 3 * 0.0625 - 2 * 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Ease_in_out_curve_is_smoothstep(float t) =>
        Assert.Equal(3 * t * t - 2 * t * t * t, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 1e-6f);

    [Fact]
    public void Hermite_segment_uses_the_tangents_scaled_by_the_key_spacing()
    {
        // From (0, 0) leaving with slope 2 to (2, 1) arriving with slope 0; at s = 0.5 the Hermite basis gives
        // 0.5 * 1 + 0.125 * span * 2 + (-0.125) * span * 0 with span 2.
        var curve = new AnimationCurve(new CurveKey(2, 1, 0, 0), new CurveKey(0, 0, 0, 2));
        Assert.Equal(0.5f + 0.125f * 2f * 2f, curve.Evaluate(1f), 1e-6f);
        // The keys were passed latest first, so this shows that the curve sorts them by time.
        Assert.Equal(0f, curve.Keys[0].Time);
    }

    [Fact]
    public void Several_keys_pick_the_segment_around_the_time()
    {
        var curve = new AnimationCurve(new CurveKey(0, 0, 1, 1), new CurveKey(0.5f, 1, 0, 0), new CurveKey(1, 0, -1, -1));
        Assert.Equal(1f, curve.Evaluate(0.5f), 1e-6f);
        // Both segments span 0.5 and mirror each other: halfway, each gives 0.5 + 0.125 * 0.5 * 1
        // = 0.5625.
        Assert.Equal(curve.Evaluate(0.25f), curve.Evaluate(0.75f), 1e-6f);
        Assert.True(curve.Evaluate(0.25f) > 0.5f);
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.99f, 2f)]
    [InlineData(3f, 5f)]
    public void Holds_the_end_values_outside_the_keys_and_steps_on_infinite_tangents(float t, float expected)
    {
        // The infinite outgoing slope turns the segment into a step, so 0.99 still reads 2 and the
        // value 5 counts from the second key on.
        var curve = new AnimationCurve(new CurveKey(0, 2, 0, float.PositiveInfinity), new CurveKey(1, 5));
        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Fact]
    public void Empty_curve_reads_zero_and_a_single_key_reads_its_value()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new CurveKey(0.2f, 3)).Evaluate(0.9f));
    }
}

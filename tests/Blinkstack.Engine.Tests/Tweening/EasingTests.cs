/*
 * Compares the engine's easing functions with a second, double-precision set of formulas. Samples
 * pairs every Ease value with nine progress points, and each pair is looked up in Formulas and
 * evaluated through Easing. A shorter list of literal results guards against the same mistake in
 * both sets, and a last test covers progress outside 0 to 1. A new Ease value needs an entry in
 * Formulas, or the sampled test fails for it.
 */
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Sets how far the Back eases overshoot. C3 is one larger so that BackIn ends at C3 - C1 = 1,
    /// and C2 is the larger overshoot used when the curve is split into two halves.
    /// </summary>
    private const double C1 = 1.70158;
    private const double C2 = C1 * 1.525;
    private const double C3 = C1 + 1;
    /// <summary>
    /// Angular steps of the elastic waves. With t * 10 in the sine, 2π / 3 makes one swing last 0.3
    /// of the progress; C5 goes with t * 20 and gives 0.225.
    /// </summary>
    private const double C4 = 2 * Math.PI / 3;
    private const double C5 = 2 * Math.PI / 4.5;

    /// <summary>The textbook formulas, in double precision, written independently of the engine's code.</summary>
    private static readonly Dictionary<Ease, Func<double, double>> Formulas = new()
    {
        [Ease.Linear] = t => t,
        [Ease.SineIn] = t => 1 - Math.Cos(t * Math.PI / 2),
        [Ease.SineOut] = t => Math.Sin(t * Math.PI / 2),
        [Ease.SineInOut] = t => -(Math.Cos(Math.PI * t) - 1) / 2,
        [Ease.QuadIn] = t => t * t,
        [Ease.QuadOut] = t => 1 - (1 - t) * (1 - t),
        [Ease.QuadInOut] = t => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        [Ease.CubicIn] = t => t * t * t,
        [Ease.CubicOut] = t => 1 - Math.Pow(1 - t, 3),
        [Ease.CubicInOut] = t => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        [Ease.QuartIn] = t => Math.Pow(t, 4),
        [Ease.QuartOut] = t => 1 - Math.Pow(1 - t, 4),
        [Ease.QuartInOut] = t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        [Ease.QuintIn] = t => Math.Pow(t, 5),
        [Ease.QuintOut] = t => 1 - Math.Pow(1 - t, 5),
        [Ease.QuintInOut] = t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        [Ease.ExpoIn] = t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        [Ease.ExpoOut] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.ExpoInOut] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        [Ease.CircIn] = t => 1 - Math.Sqrt(1 - t * t),
        [Ease.CircOut] = t => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
        [Ease.CircInOut] = t => t < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * t, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        [Ease.BackIn] = t => C3 * t * t * t - C1 * t * t,
        [Ease.BackOut] = t => 1 + C3 * Math.Pow(t - 1, 3) + C1 * Math.Pow(t - 1, 2),
        [Ease.BackInOut] = t => t < 0.5
            ? Math.Pow(2 * t, 2) * ((C2 + 1) * 2 * t - C2) / 2
            : (Math.Pow(2 * t - 2, 2) * ((C2 + 1) * (t * 2 - 2) + C2) + 2) / 2,
        [Ease.ElasticIn] = t => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * C4),
        [Ease.ElasticOut] = t => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * C4) + 1,
        [Ease.ElasticInOut] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * C5)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * C5) / 2 + 1,
        [Ease.BounceIn] = t => 1 - BounceOut(1 - t),
        [Ease.BounceOut] = BounceOut,
        [Ease.BounceInOut] = t => t < 0.5 ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
    };

    /// <summary>
    /// The points include both ends and 0.5, where the in-out formulas switch halves. These three
    /// are exact in float, so the comparisons with 0, 1 and 0.5 hold after widening to double.
    /// </summary>
    public static TheoryData<Ease, float> Samples()
    {
        var data = new TheoryData<Ease, float>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            foreach (float t in new[] { 0f, 0.1f, 0.25f, 0.4f, 0.5f, 0.6f, 0.75f, 0.9f, 1f }) data.Add(ease, t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_ease_follows_its_formula(Ease ease, float t)
    {
        // Fails with the name of the ease rather than with a missing-key exception.
        Assert.True(Formulas.ContainsKey(ease), $"No reference formula for {ease}.");
        Assert.Equal(Formulas[ease](t), Easing.Evaluate(ease, t), 1e-5);
    }

    /// <summary>
    /// Literal results, worked out without Formulas. CircIn at 0.6 is 1 - sqrt(1 - 0.36) = 0.2;
    /// ElasticOut at 0.5 is 2^-5 * sin(510°) + 1 = 0.03125 * 0.5 + 1 = 1.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.QuadIn, 0.5f, 0.25)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875)]
    [InlineData(Ease.QuintInOut, 0.25f, 0.015625)]
    [InlineData(Ease.ExpoOut, 0.5f, 0.96875)]
    [InlineData(Ease.CircIn, 0.6f, 0.2)]
    [InlineData(Ease.BounceOut, 0.5f, 0.765625)]
    [InlineData(Ease.BackIn, 0.5f, -0.0876975)]
    [InlineData(Ease.ElasticOut, 0.5f, 1.015625)]
    [InlineData(Ease.ElasticIn, 0.5f, -0.015625)]
    public void Known_values_at_sample_points(Ease ease, float t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Progress_outside_the_unit_range_is_clamped(float t, float expected)
    {
        // Compared without a tolerance, so the ends have to be exactly 0 and 1, even for eases
        // that overshoot in between.
        foreach (var ease in Enum.GetValues<Ease>()) Assert.Equal(expected, Easing.Evaluate(ease, t));
    }

    /// <summary>
    /// Four parabolas that meet at height 1, because n equals d squared: at t = 1 / d the first
    /// gives n / d² = 1. The assignment inside each product shifts t before the second factor reads
    /// it, so the shifted value is squared. At 0.5 the second arc applies: 7.5625 * 0.04545² + 0.75
    /// = 0.765625.
    /// </summary>
    private static double BounceOut(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) return n * (t -= 1.5 / d) * t + 0.75;
        if (t < 2.5 / d) return n * (t -= 2.25 / d) * t + 0.9375;
        return n * (t -= 2.625 / d) * t + 0.984375;
    }
}

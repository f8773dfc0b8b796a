/*
 * Maps linear progress to shaped progress with one stateless formula per ease. Evaluate settles
 * both ends itself, then a switch picks the formula, using the helpers below for the power and
 * bounce families. The InOut eases split at 0.5, each half covering half of the output.
 */
namespace Blinkstack.Engine.Tweening;

/// <summary>The classic easing functions: progress in, shaped progress out, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Weighs the term that pulls back eases out of range: BackIn at 0.5 gives about -0.088.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor in radians, not a length of time: applied to 10t, it makes the sine repeat every
    /// 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>Shapes <paramref name="t"/>, clamped to 0..1. Back and elastic eases leave 0..1 in between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The early returns make the ends exact, which some formulas miss: ExpoIn would give
        // 2^-10, about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A value without an arm of its own falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.SineOut => MathF.Sin(t * MathF.PI / 2f),
            Ease.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.QuadIn => PowerIn(t, 2),
            Ease.QuadOut => PowerOut(t, 2),
            Ease.QuadInOut => PowerInOut(t, 2),
            Ease.CubicIn => PowerIn(t, 3),
            Ease.CubicOut => PowerOut(t, 3),
            Ease.CubicInOut => PowerInOut(t, 3),
            Ease.QuartIn => PowerIn(t, 4),
            Ease.QuartOut => PowerOut(t, 4),
            Ease.QuartInOut => PowerInOut(t, 4),
            Ease.QuintIn => PowerIn(t, 5),
            Ease.QuintOut => PowerOut(t, 5),
            Ease.QuintInOut => PowerInOut(t, 5),
            Ease.ExpoIn => MathF.Pow(2f, 10f * t - 10f),
            Ease.ExpoOut => 1f - MathF.Pow(2f, -10f * t),
            Ease.ExpoInOut => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.CircIn => 1f - MathF.Sqrt(1f - t * t),
            Ease.CircOut => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.CircInOut => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.BackIn => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.BackOut => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.BackInOut => t < 0.5f
                ? 4f * t * t * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f,
            Ease.ElasticIn => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.ElasticOut => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.ElasticInOut => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            Ease.BounceIn => 1f - BounceOut(1f - t),
            Ease.BounceOut => BounceOut(t),
            Ease.BounceInOut => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    /// <summary>
    /// PowerIn turned half a turn, so it starts fast: with power 2, 0.5 gives 0.75 where PowerIn
    /// gives 0.25.
    /// </summary>
    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power-1) brings the first half to exactly 0.5 at the split, where the second
    /// half begins: for power 3, 4 * 0.125 = 0.5 and 1 - 1/2 = 0.5.
    /// </summary>
    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    private static float Cube(float v) => v * v * v;

    /// <summary>
    /// Four parabolas joined where each reaches 1, at t = 1/2.75, 2/2.75 and 2.5/2.75. This works
    /// because n is d squared, so changing either constant alone, or an offset, breaks the joins.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on the middle of this stretch, where the curve dips to 0.75; t = 0.5 gives
            // about 0.766.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        // The last and shallowest dip, to 0.984375, ends at 1 when t is 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

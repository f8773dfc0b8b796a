namespace Velmo.UI;

/// <summary>Points of a figure eight: the lemniscate of Bernoulli with its foci a left and right of the centre.</summary>
public static class BernoulliLemniscate
{
    /// <summary>End of the curve's parameter, just under a full turn.</summary>
    public const float maxRotateAngle = 6.21f;

    /// <summary>Step of the curve's parameter.</summary>
    public const float accuracy = 0.1f;

    /// <summary>One point per parameter step from 0 while below <see cref="maxRotateAngle"/>: 63 points, the first
    /// a√2 right of <paramref name="center"/>.</summary>
    public static Float2[] GeneratePoint(Float2 center, float distanceFromFocusToCenter)
    {
        float c = distanceFromFocusToCenter * MathF.Sqrt(2f);
        var points = new List<Float2>();
        // The parameter is counted in whole steps, so rounding never adds or drops the last point.
        for (int i = 0; i * accuracy < maxRotateAngle; i++)
        {
            float t = i * accuracy;
            float sin = MathF.Sin(t);
            float cos = MathF.Cos(t);
            float denominator = sin * sin + 1f;
            points.Add(new Float2(center.x + c * cos / denominator, center.y + c * sin * cos / denominator));
        }
        return [.. points];
    }
}

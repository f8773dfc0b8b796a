/*
 * Keeps each sample added and works the statistics out anew on every read, giving 0 while there
 * are none.
 */
namespace Blinkstack.Benchmarks;

/// <summary>Frame durations in milliseconds, summarised as median, 99th percentile and worst.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> samples = new();

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Worst => samples.Count == 0 ? 0 : samples.Max();

    /// <summary>
    /// Picks a real sample, without interpolating: of four, 0.5 gives index 2, the third smallest.
    /// The clamp keeps p = 1 in range.
    /// </summary>
    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    public override string ToString() => $"median {Median,7:F2} ms  p99 {P99,7:F2} ms  worst {Worst,7:F2} ms  ({Count} frames)";
}

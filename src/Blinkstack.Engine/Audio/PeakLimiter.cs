namespace Blinkstack.Engine.Audio;

/// <summary>Keeps the mix under <see cref="Ceiling"/>: the gain drops at once when a peak would pass it and
/// recovers over about a tenth of a second, so many voices together never clip.</summary>
internal sealed class PeakLimiter
{
    public const float Ceiling = 0.9f;

    private readonly float release = MathF.Exp(-1f / (0.1f * AudioMixer.SampleRate));
    private float envelope;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float level = MathF.Abs(samples[i]);
            envelope = Math.Max(level, envelope * release);
            if (envelope > Ceiling) samples[i] *= Ceiling / envelope;
        }
    }
}

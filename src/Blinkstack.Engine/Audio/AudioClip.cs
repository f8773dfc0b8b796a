namespace Blinkstack.Engine.Audio;

/// <summary>A sound as mono PCM samples in -1..1 at <see cref="AudioMixer.SampleRate"/>; immutable once made, so
/// one clip may serve every world of the process.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples)
    {
        if (samples.Length == 0) throw new ArgumentException($"The clip '{name}' has no samples.", nameof(samples));
        Name = name;
        this.samples = samples;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int Length => samples.Length;

    public double Seconds => (double)samples.Length / AudioMixer.SampleRate;

    public override string ToString() => Name;
}

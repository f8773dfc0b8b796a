namespace Blinkstack.Engine.Audio;

/// <summary>One looping piece inside the music stream, with its own fade in or out.</summary>
internal sealed class MusicLayer
{
    private float step;

    public MusicLayer(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    public int Position { get; private set; }

    public float Gain { get; private set; }

    public float Target { get; private set; }

    public bool Silent => Gain <= 0f && Target <= 0f;

    /// <summary>Moves the gain to <paramref name="target"/> in a straight line over <paramref name="samples"/>.</summary>
    public void FadeTo(float target, int samples)
    {
        Target = target;
        if (samples <= 0)
        {
            Gain = target;
            step = 0f;
        }
        else
        {
            step = (target - Gain) / samples;
        }
    }

    public void MixInto(Span<float> bus, ReadOnlySpan<float> duck)
    {
        var samples = Clip.Samples;
        int position = Position;
        for (int i = 0; i < bus.Length; i++)
        {
            if (step != 0f)
            {
                Gain += step;
                if ((step > 0f && Gain >= Target) || (step < 0f && Gain <= Target))
                {
                    Gain = Target;
                    step = 0f;
                }
            }
            bus[i] += samples[position] * Gain * duck[i];
            if (++position == samples.Length) position = 0;
        }
        Position = position;
    }
}

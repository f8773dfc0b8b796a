namespace Blinkstack.Engine.Audio;

/// <summary>One clip sounding: where it is, how fast it reads, how loud; a stolen voice fades out instead of
/// stopping, so it never clicks. A finished voice is started again for a later play, so a play allocates nothing.</summary>
internal sealed class Voice
{
    public AudioClip Clip { get; private set; } = null!;

    public float Volume { get; private set; }

    public float Pitch { get; private set; }

    /// <summary>Grows with every start: the smallest is the oldest voice.</summary>
    public long Order { get; private set; }

    public void Start(AudioClip clip, float volume, float pitch, long order)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Order = order;
        Position = 0;
        ReleaseLeft = -1;
    }

    public double Position { get; set; }

    /// <summary>Samples of fade left once released; -1 while it plays on.</summary>
    public int ReleaseLeft { get; private set; } = -1;

    public bool Releasing => ReleaseLeft >= 0;

    public bool Finished => Position >= Clip.Length || ReleaseLeft == 0;

    public void Release(int samples)
    {
        if (!Releasing) ReleaseLeft = samples;
    }

    /// <summary>Adds this voice's next samples into <paramref name="bus"/>.</summary>
    public void MixInto(Span<float> bus, float gain, int releaseLength)
    {
        var samples = Clip.Samples;
        int length = samples.Length;
        double position = Position;
        for (int i = 0; i < bus.Length; i++)
        {
            int index = (int)position;
            if (index >= length || ReleaseLeft == 0) break;
            float frac = (float)(position - index);
            float next = index + 1 < length ? samples[index + 1] : 0f;
            float value = samples[index] + (next - samples[index]) * frac;
            float g = gain * Volume;
            if (ReleaseLeft > 0)
            {
                g *= (float)ReleaseLeft / releaseLength;
                ReleaseLeft--;
            }
            bus[i] += value * g;
            position += Pitch;
        }
        Position = position;
    }
}

namespace Blinkstack.Engine.Audio;

/// <summary>
/// The music: one piece loops at a time; a new piece crossfades over the old one, and a duck lowers the music for
/// a while under a jingle. With the music channel off the stream runs on in silence, so switching it back on
/// picks the piece up where it would be.
/// </summary>
public sealed class MusicStream
{
    public const float DefaultCrossfade = 1.5f;
    private const float DuckAttack = 0.05f;
    private const float DuckRelease = 0.6f;

    /// <summary>Pieces that may sound together: the new one and those still fading out.</summary>
    private const int MaxLayers = 3;

    private readonly List<MusicLayer> layers = new();
    private readonly AudioChannelSettings channel;
    private readonly Lock gate;
    private float[] duckGains = new float[1024];
    private float duck = 1f;
    private float duckLevel = 1f;
    private int duckHold;
    private float channelGain;

    internal MusicStream(AudioChannelSettings channel, Lock gate)
    {
        this.channel = channel;
        this.gate = gate;
        channelGain = channel.Gain;
    }

    /// <summary>Raised when a piece starts (not when it is asked for again while it plays).</summary>
    public event Action<AudioClip>? Started;

    /// <summary>The piece playing or fading in; null when stopped.</summary>
    public AudioClip? Current { get; private set; }

    /// <summary>The duck's gain now: 1 when the music is not lowered.</summary>
    public float DuckGain => duck;

    /// <summary>Whether music reaches the mix now: a piece plays and the channel is on.</summary>
    public bool IsAudible => Current is not null && channel.Gain > 0f;

    /// <summary>Starts <paramref name="clip"/> from its beginning, fading the piece before it out over the same
    /// time; the piece already playing is left alone.</summary>
    public void Play(AudioClip clip, float crossfadeSeconds = DefaultCrossfade)
    {
        if (ReferenceEquals(Current, clip)) return;
        lock (gate)
        {
            int fade = Samples(crossfadeSeconds);
            foreach (var layer in layers) layer.FadeTo(0f, fade);
            var next = new MusicLayer(clip);
            next.FadeTo(1f, fade);
            layers.Add(next);
            // Quick changes (or a host that never pulls the mix) must not pile up layers: the quietest goes first.
            while (layers.Count > MaxLayers) layers.Remove(layers.MinBy(static l => l.Gain)!);
            Current = clip;
        }
        Started?.Invoke(clip);
    }

    public void Stop(float fadeSeconds = 1f)
    {
        lock (gate)
        {
            foreach (var layer in layers) layer.FadeTo(0f, Samples(fadeSeconds));
            Current = null;
        }
    }

    /// <summary>Lowers the music to <paramref name="level"/> quickly, holds it there for <paramref name="seconds"/>,
    /// then lets it come back; a second duck while one holds keeps the lower level and the longer hold.</summary>
    public void Duck(float level, float seconds)
    {
        level = Math.Clamp(level, 0f, 1f);
        lock (gate)
        {
            duckLevel = duckHold > 0 ? Math.Min(duckLevel, level) : level;
            duckHold = Math.Max(duckHold, Samples(seconds));
        }
    }

    internal void MixInto(Span<float> bus)
    {
        if (duckGains.Length < bus.Length) duckGains = new float[bus.Length];
        var gains = duckGains.AsSpan(0, bus.Length);
        FillGains(gains);
        foreach (var layer in layers) layer.MixInto(bus, gains);
        layers.RemoveAll(static l => l.Silent);
    }

    /// <summary>Per sample: the duck's ramp times the channel's gain, itself ramped over the block so a switch or
    /// a volume change never clicks.</summary>
    private void FillGains(Span<float> gains)
    {
        float attack = 1f / (DuckAttack * AudioMixer.SampleRate);
        float release = 1f / (DuckRelease * AudioMixer.SampleRate);
        float fromChannel = channelGain;
        channelGain = channel.Gain;
        float channelStep = (channelGain - fromChannel) / gains.Length;
        for (int i = 0; i < gains.Length; i++)
        {
            float target = duckHold > 0 ? duckLevel : 1f;
            if (duckHold > 0) duckHold--;
            duck = duck > target ? Math.Max(target, duck - attack) : Math.Min(target, duck + release);
            gains[i] = duck * (fromChannel + channelStep * (i + 1));
        }
    }

    private static int Samples(float seconds) => (int)(Math.Max(0f, seconds) * AudioMixer.SampleRate);
}

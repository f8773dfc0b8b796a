using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Audio;

/// <summary>
/// A world's sound: effects play as voices on the effects channel, the music stream on the music channel; the
/// host pulls the mix with <see cref="Render"/> as fast as its output needs it. Each clip may sound in at most
/// <see cref="VoicesPerClip"/> voices and all clips in <see cref="VoiceLimit"/>; past either, the oldest voice of
/// the same clip (else the oldest of all) fades out to make room. The mix never passes the limiter's ceiling.
/// A device may pull the mix on a thread of its own: everything that touches the voices or the music holds one lock.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int DefaultVoiceLimit = 24;
    public const int DefaultVoicesPerClip = 4;
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    /// <summary>Samples over which a stolen or stopped voice fades out: 5 ms.</summary>
    internal const int ReleaseSamples = SampleRate / 200;

    private readonly World world;
    private readonly Lock gate = new();
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> finishedVoices = new();
    private readonly PeakLimiter limiter = new();
    private float[] effectsBus = new float[1024];
    private float[] musicBus = new float[1024];
    private float effectsGain;
    private long order;

    private AudioMixer(World world)
    {
        this.world = world;
        effectsGain = Effects.Gain;
        Music = new MusicStream(MusicChannel, gate);
    }

    /// <summary>Raised for every effect that starts.</summary>
    public event Action<SoundPlay>? Played;

    public AudioChannelSettings Effects { get; } = new();

    public AudioChannelSettings MusicChannel { get; } = new();

    public MusicStream Music { get; }

    public int VoiceLimit { get; set; } = DefaultVoiceLimit;

    public int VoicesPerClip { get; set; } = DefaultVoicesPerClip;

    /// <summary>While paused the mix is silence and nothing moves on: voices and music wait where they are.</summary>
    public bool Paused { get; set; }

    /// <summary>Voices sounding now, fading ones left out.</summary>
    public int ActiveVoiceCount => CountVoices(null);

    /// <summary>The loudest sample of each bus in the last <see cref="Render"/>, before the limiter.</summary>
    public float LastEffectsPeak { get; private set; }

    public float LastMusicPeak { get; private set; }

    public static AudioMixer Of(World world) => world.GetOrAddService(static w => new AudioMixer(w));

    public AudioChannelSettings Channel(AudioChannel channel) => channel == AudioChannel.Music ? MusicChannel : Effects;

    public int ActiveVoiceCountOf(AudioClip clip) => CountVoices(clip);

    /// <summary>Starts <paramref name="clip"/> on the effects channel; returns false (and plays nothing) while the
    /// channel is off. <paramref name="pitch"/> is the playback rate, 2 an octave up.</summary>
    public bool Play(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (!Effects.Enabled) return false;
        SoundPlay play;
        lock (gate)
        {
            MakeRoomFor(clip);
            var voice = finishedVoices.Count > 0 ? finishedVoices.Pop() : new Voice();
            voice.Start(clip, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, MinPitch, MaxPitch), order++);
            voices.Add(voice);
            play = new SoundPlay(clip.Name, voice.Volume, voice.Pitch, world.Time.FrameCount, CountVoicesLocked(clip));
        }
        Played?.Invoke(play);
        return true;
    }

    /// <summary>Fades every effect out at once; the music plays on.</summary>
    public void StopEffects()
    {
        lock (gate) ReleaseAll();
    }

    /// <summary>Writes the next <c>output.Length</c> mono samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        lock (gate) RenderLocked(output);
    }

    private void RenderLocked(Span<float> output)
    {
        if (Paused)
        {
            output.Clear();
            LastEffectsPeak = LastMusicPeak = 0f;
            return;
        }
        if (effectsBus.Length < output.Length)
        {
            effectsBus = new float[output.Length];
            musicBus = new float[output.Length];
        }
        var effects = effectsBus.AsSpan(0, output.Length);
        var music = musicBus.AsSpan(0, output.Length);
        effects.Clear();
        music.Clear();

        if (!Effects.Enabled) ReleaseAll();
        foreach (var voice in voices) voice.MixInto(effects, 1f, ReleaseSamples);
        DropFinished();
        ApplyEffectsGain(effects);
        Music.MixInto(music);

        LastEffectsPeak = Peak(effects);
        LastMusicPeak = Peak(music);
        for (int i = 0; i < output.Length; i++) output[i] = effects[i] + music[i];
        limiter.Process(output);
    }

    /// <summary>Voices sounding, fading ones left out; of <paramref name="clip"/> only, unless it is null.</summary>
    private int CountVoices(AudioClip? clip)
    {
        lock (gate) return CountVoicesLocked(clip);
    }

    private int CountVoicesLocked(AudioClip? clip)
    {
        int count = 0;
        foreach (var voice in voices)
        {
            if (!voice.Releasing && (clip is null || ReferenceEquals(voice.Clip, clip))) count++;
        }
        return count;
    }

    private void ReleaseAll()
    {
        foreach (var voice in voices) voice.Release(ReleaseSamples);
    }

    private void MakeRoomFor(AudioClip clip)
    {
        while (CountVoicesLocked(clip) >= Math.Max(1, VoicesPerClip)) Oldest(clip)!.Release(ReleaseSamples);
        while (CountVoicesLocked(null) >= Math.Max(1, VoiceLimit)) Oldest(null)!.Release(ReleaseSamples);
    }

    /// <summary>The oldest voice sounding, fading ones left out; of <paramref name="clip"/> only, unless it is null.</summary>
    private Voice? Oldest(AudioClip? clip)
    {
        Voice? oldest = null;
        foreach (var voice in voices)
        {
            if (!voice.Releasing && (clip is null || ReferenceEquals(voice.Clip, clip)) && (oldest is null || voice.Order < oldest.Order)) oldest = voice;
        }
        return oldest;
    }

    /// <summary>Takes out the voices that have finished, in order, and keeps them for later plays.</summary>
    private void DropFinished()
    {
        int write = 0;
        for (int read = 0; read < voices.Count; read++)
        {
            var voice = voices[read];
            if (voice.Finished) finishedVoices.Push(voice);
            else voices[write++] = voice;
        }
        voices.RemoveRange(write, voices.Count - write);
    }

    /// <summary>The channel's volume, ramped over the block from the last one so a change never clicks.</summary>
    private void ApplyEffectsGain(Span<float> effects)
    {
        float from = effectsGain;
        effectsGain = Effects.Gain;
        float step = (effectsGain - from) / effects.Length;
        for (int i = 0; i < effects.Length; i++) effects[i] *= from + step * (i + 1);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }
}

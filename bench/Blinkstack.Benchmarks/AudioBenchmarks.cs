using BenchmarkDotNet.Attributes;
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Benchmarks;

/// <summary>
/// The sound's CPU costs: synthesising the whole bank at start-up, and mixing one 60 Hz frame (735 samples) with
/// the music and 8 or 24 effect voices, against a frame of the same mixer with nothing playing, in the same run.
/// Mixing should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int FrameSamples = AudioMixer.SampleRate / 60;

    private readonly float[] output = new float[FrameSamples];
    private AudioMixer silent = null!;
    private AudioMixer eight = null!;
    private AudioMixer full = null!;
    private SoundBank bank = null!;

    [GlobalSetup]
    public void Setup()
    {
        bank = SoundLibrary.Bank;
        silent = AudioMixer.Of(new World(1));
        eight = Playing(8);
        full = Playing(AudioMixer.DefaultVoiceLimit);
    }

    [Benchmark]
    public SoundBank SynthesizeBank() => SoundLibrary.Synthesize();

    [Benchmark(Baseline = true)]
    public void MixSilentFrame() => silent.Render(output);

    [Benchmark]
    public void MixFrameMusicAnd8Voices() => Mix(eight, 8);

    [Benchmark]
    public void MixFrameMusicAnd24Voices() => Mix(full, AudioMixer.DefaultVoiceLimit);

    /// <summary>Voices that end are started again, so every measured frame mixes as many.</summary>
    private void Mix(AudioMixer mixer, int voices)
    {
        mixer.Render(output);
        if (mixer.ActiveVoiceCount < voices) Fill(mixer, voices);
    }

    private AudioMixer Playing(int voices)
    {
        var mixer = AudioMixer.Of(new World(voices));
        mixer.VoicesPerClip = voices;
        mixer.Music.Play(bank.Music(MusicId.Play), crossfadeSeconds: 0f);
        Fill(mixer, voices);
        return mixer;
    }

    /// <summary>The longest effect, so a voice lives as long as it can.</summary>
    private void Fill(AudioMixer mixer, int voices)
    {
        var clip = bank.Effect(SoundId.Tornado);
        while (mixer.ActiveVoiceCount < voices) mixer.Play(clip, 0.5f, 1.01f);
    }
}

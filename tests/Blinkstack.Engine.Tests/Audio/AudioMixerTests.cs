/*
 * Drives AudioMixer by hand: clips with known samples are played, Render fills a buffer, and the
 * samples and voice counts are compared with worked-out values. Each test takes the mixer of a
 * fresh world, so voices and settings do not leak between tests. Time passes for the mixer only as
 * samples are rendered, either directly or, in the last two tests, by stepping a HeadlessHost that
 * pulls the mix itself.
 */
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Tests.Shared;

namespace Blinkstack.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// A sine that advances 0.05 radians per sample, so it repeats about every 126 samples and
    /// peaks at level.
    /// </summary>
    private static AudioClip Tone(string name, int length, float level = 0.5f) =>
        new(name, Enumerable.Range(0, length).Select(i => level * MathF.Sin(i * 0.05f)).ToArray());

    /// <summary>
    /// A flat clip makes the gain readable straight from the output samples.
    /// </summary>
    private static AudioClip Constant(string name, int length, float level) => new(name, Enumerable.Repeat(level, length).ToArray());

    [Fact]
    public void A_clip_past_its_voice_limit_steals_its_own_oldest_voice_and_leaves_other_clips_alone()
    {
        var mixer = AudioMixer.Of(new World());
        var pop = Tone("pop", 44100);
        var hum = Tone("hum", 44100);
        // Started first, so hum is the oldest voice in the mixer; the pops must still steal only
        // from each other.
        mixer.Play(hum);
        for (int i = 0; i < 10; i++) mixer.Play(pop);

        Assert.Equal(AudioMixer.DefaultVoicesPerClip, mixer.ActiveVoiceCountOf(pop));
        Assert.Equal(1, mixer.ActiveVoiceCountOf(hum));

        // Three is fewer than the voices now sounding, so the next play has to drop several, and
        // hum, the oldest, is among them.
        mixer.VoiceLimit = 3;
        mixer.Play(Tone("tick", 44100));
        Assert.Equal(3, mixer.ActiveVoiceCount);
        Assert.Equal(0, mixer.ActiveVoiceCountOf(hum));
    }

    [Fact]
    public void A_voice_ends_after_its_clip_read_at_its_pitch_and_many_loud_voices_stay_under_full_scale()
    {
        var mixer = AudioMixer.Of(new World());
        // Raised above 20 so that no voice is stolen and the voices add up to about 20 × 0.9 = 18
        // before limiting.
        mixer.VoicesPerClip = 32;
        var loud = Constant("loud", 1000, 0.9f);
        for (int i = 0; i < 20; i++) mixer.Play(loud, pitch: 2f);
        // At pitch 2 the 1000 samples last 500 output samples: 499 leave the voices alive, and two
        // more end them.
        var output = new float[499];
        mixer.Render(output);

        Assert.Equal(20, mixer.ActiveVoiceCount);
        Assert.True(mixer.LastEffectsPeak > 10f);
        Assert.All(output, s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
        mixer.Render(new float[2]);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_channel_that_is_off_starts_nothing_and_silences_what_sounds()
    {
        var mixer = AudioMixer.Of(new World());
        var pop = Tone("pop", 44100);
        var played = new List<SoundPlay>();
        mixer.Played += played.Add;
        mixer.Play(pop);
        mixer.Effects.Enabled = false;

        Assert.False(mixer.Play(pop));
        Assert.Single(played);
        var output = new float[4096];
        mixer.Render(output);
        // The first block may still hold the fade-out of the sounding voice; the second overwrites
        // it and must be silent.
        mixer.Render(output);
        Assert.All(output, s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Music_loops_crossfades_to_a_new_piece_and_ducks_under_a_jingle()
    {
        var mixer = AudioMixer.Of(new World());
        var first = Constant("first", 300, 0.5f);
        var second = Constant("second", 700, 0.25f);
        // A tenth of a second, the same length as the crossfade below, so one block holds the
        // whole fade.
        var block = new float[AudioMixer.SampleRate / 10];

        mixer.Music.Play(first, crossfadeSeconds: 0f);
        mixer.Render(block);
        Assert.All(block, s => Assert.Equal(0.5f, s, 4));

        mixer.Music.Play(second, crossfadeSeconds: 0.1f);
        mixer.Render(block);
        Assert.Equal(0.5f, block[0], 2);
        Assert.Equal(0.25f, block[^1], 2);
        // Halfway, a linear fade gives (0.5 + 0.25) / 2 = 0.375.
        Assert.InRange(block[block.Length / 2], 0.36f, 0.39f);

        mixer.Music.Duck(0.2f, 0.2f);
        mixer.Render(block);
        // Ducked to a fifth, the second piece sounds at 0.25 × 0.2 = 0.05 by the end of the block.
        Assert.Equal(0.05f, block[^1], 3);
        mixer.Render(block);
        // The block before completes the 0.2 seconds of ducking; this full second leaves time for
        // the gain to climb back to 1.
        mixer.Render(new float[AudioMixer.SampleRate]);
        Assert.Equal(1f, mixer.Music.DuckGain);
    }

    [Fact]
    public void Music_off_runs_silent_and_comes_back_when_switched_on()
    {
        var mixer = AudioMixer.Of(new World());
        mixer.Music.Play(Constant("song", 500, 0.5f), crossfadeSeconds: 0f);
        mixer.MusicChannel.Enabled = false;
        var block = new float[1000];
        mixer.Render(block);
        // Rendered twice so that a fade-out in the first block is not what gets checked.
        mixer.Render(block);
        Assert.False(mixer.Music.IsAudible);
        Assert.All(block, s => Assert.Equal(0f, s));

        mixer.MusicChannel.Enabled = true;
        mixer.Render(block);
        Assert.True(mixer.Music.IsAudible);
        Assert.Equal(0.5f, block[^1], 4);
    }

    [Fact]
    public void Paused_the_mix_is_silence_and_picks_up_where_it_stopped()
    {
        var mixer = AudioMixer.Of(new World());
        mixer.Play(Constant("hold", 1000, 0.5f));
        mixer.Render(new float[600]);
        mixer.Paused = true;
        var block = new float[600];
        mixer.Render(block);
        Assert.All(block, s => Assert.Equal(0f, s));
        mixer.Paused = false;
        mixer.Render(block);
        // 600 of the 1000 samples were heard before the pause and none during it, so 400 remain:
        // index 399 is the last one with sound.
        Assert.Equal(0.5f, block[399], 4);
        Assert.Equal(0f, block[400]);
    }

    [Fact]
    public void A_headless_world_pulls_the_mix_in_real_time_and_records_what_played()
    {
        var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        var clip = Tone("half-second", AudioMixer.SampleRate / 2);
        host.StepFrames(3);
        mixer.Play(clip, 0.5f, 1.5f);

        var play = Assert.Single(host.Audio.Plays);
        // The 3 matches the frames stepped before the play.
        Assert.Equal(new SoundPlay("half-second", 0.5f, 1.5f, 3, 1), play);
        // Half a second at pitch 1.5 lasts 0.333 seconds: still sounding after 0.3, over after
        // 0.34. Its peak is 0.5 × 0.5 = 0.25.
        host.Step(0.3);
        Assert.Equal(1, mixer.ActiveVoiceCount);
        host.Step(0.04);
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.InRange(host.Audio.EffectsPeak, 0.2f, 0.25f);
    }

    [Fact]
    public void Effects_played_past_the_voice_limits_and_heard_to_their_end_allocate_nothing_in_a_headless_world_once_warm()
    {
        var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        var pop = Tone("pop", AudioMixer.SampleRate / 20);
        var hum = Tone("hum", AudioMixer.SampleRate / 20);
        void Burst()
        {
            // More pops than a clip may sound at once: the oldest are stolen and fade out.
            for (int i = 0; i < 10; i++) mixer.Play(pop, pitch: 1f + i * 0.1f);
            mixer.Play(hum);
            // Twice the 0.05 seconds the clips last at pitch 1, so each burst ends before the next
            // begins.
            host.Step(0.1);
        }
        // One burst outside the measurement lets first-use allocations happen before counting
        // starts.
        Burst();

        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 20; i++) Burst();
        }));
        Assert.Equal(0, mixer.ActiveVoiceCount);
        // One warm-up burst and three measured runs of 20 make 61, each with ten pops and one hum.
        Assert.Equal(61 * 11, host.Audio.Plays.Count);
    }
}

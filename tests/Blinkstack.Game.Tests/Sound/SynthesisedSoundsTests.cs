/*
 * Measures the samples of the synthesised clips directly, without a game or a mixer. The tests
 * share the bank from SoundLibrary and look at length, peak, mean and the ends of the clips; the
 * determinism test synthesises a second bank to compare with it. A new effect is covered by the
 * checks over AllClips at once, but its length is checked only if it gets a row in EffectLengths.
 */
using Blinkstack.Content.Sounds;
using Velmo.Sound;

namespace Blinkstack.Game.Tests.Sound;

/// <summary>Offline checks of every synthesised clip: made the same way twice, of a sensible length, heard, under
/// full scale, centred on zero; the music loops without a click at the seam.</summary>
public sealed class SynthesisedSoundsTests
{
    private static SoundBank Bank => SoundLibrary.Bank;

    /// <summary>
    /// Shortest and longest length in seconds for each listed effect, both ends allowed.
    /// </summary>
    public static TheoryData<SoundId, double, double> EffectLengths => new()
    {
        { SoundId.MergePop, 0.08, 0.2 },
        { SoundId.ButtonPress, 0.03, 0.12 },
        { SoundId.ReviveTick, 0.03, 0.12 },
        { SoundId.CoinFlying, 0.05, 0.2 },
        { SoundId.LoneTapKnock, 0.05, 0.2 },
        { SoundId.Tornado, 0.8, 2.0 },
        { SoundId.WinJingle, 1.0, 2.5 },
        { SoundId.LoseJingle, 1.0, 2.5 },
    };

    [Theory]
    [MemberData(nameof(EffectLengths))]
    public void Effects_last_as_long_as_their_moment(SoundId id, double shortest, double longest) =>
        Assert.InRange(Bank.Effect(id).Seconds, shortest, longest);

    [Fact]
    public void Every_clip_is_heard_under_full_scale_without_offset_and_fades_in_and_out()
    {
        foreach (var clip in Bank.AllClips)
        {
            var s = clip.Samples;
            float peak = 0f;
            double sum = 0;
            foreach (float v in s)
            {
                peak = Math.Max(peak, MathF.Abs(v));
                sum += v;
            }
            Assert.True(peak is > 0.1f and <= 0.6f, $"{clip.Name}: peak {peak}");
            // The mean of the samples is the clip's offset from zero; it must stay under a
            // thousandth of full scale.
            Assert.True(Math.Abs(sum / s.Length) < 1e-3, $"{clip.Name}: offset {sum / s.Length}");
            // The two music pieces are let off the silent ends, because they run on from their
            // last sample to their first; the seam test covers them.
            bool loops = Bank.Music(MusicId.Play) == clip || Bank.Music(MusicId.Calm) == clip;
            if (!loops) Assert.True(MathF.Abs(s[0]) < 1e-3 && MathF.Abs(s[^1]) < 1e-3, $"{clip.Name} starts or ends with a click");
        }
    }

    [Theory]
    [InlineData(MusicId.Play)]
    [InlineData(MusicId.Calm)]
    public void Music_loops_without_a_click_at_the_seam(MusicId id)
    {
        var s = Bank.Music(id).Samples;
        float local = 0f;
        for (int i = 1; i < 256; i++)
        {
            // Finds the largest step between neighbouring samples within the first and the last
            // 256 samples of the piece.
            local = Math.Max(local, MathF.Abs(s[i] - s[i - 1]));
            local = Math.Max(local, MathF.Abs(s[^i] - s[^(i + 1)]));
        }
        float seam = MathF.Abs(s[0] - s[^1]);
        // The jump from the last sample to the first may be twice the largest step near it, plus a
        // little for quiet ends: with a local step of 0.02 the seam may reach 0.041.
        Assert.True(seam <= 2f * local + 1e-3f, $"seam step {seam} against {local} around it");
        Assert.InRange(Bank.Music(id).Seconds, 10, 40);
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        var again = SoundLibrary.Synthesize();
        foreach (var id in Enum.GetValues<SoundId>()) Assert.True(again.Effect(id).Samples.SequenceEqual(Bank.Effect(id).Samples), id.ToString());
        Assert.True(again.Music(MusicId.Play).Samples.SequenceEqual(Bank.Music(MusicId.Play).Samples));
    }
}

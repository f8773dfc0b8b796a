/*
 * Taps blocks in small buildings drawn as text and checks which clips the recording sink receives,
 * in what order, and at what pitch and loudness. The helper builds the fixture, installs the clips
 * and adds the component that turns building events into sounds. Each test then taps, lets time
 * pass and reads the recorded plays.
 */
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.Building;
using Velmo.Sound;

namespace Blinkstack.Game.Tests.Sound;

/// <summary>The building heard through the headless recording sink.</summary>
public sealed class BlockSoundsTests
{
    private static BuildingFixture Heard(string layers, int mergeCountToRefresh = 3)
    {
        var f = BuildingFixture.Build(layers, mergeCountToRefresh);
        SoundLibrary.Install(f.World);
        new SceneObject(f.World, "Sounds").AddComponent<BlockSounds>();
        // The component gets one frame to start before a test taps.
        f.StepFrame();
        return f;
    }

    private static List<SoundPlay> Plays(BuildingFixture f) => f.Host.Audio.Plays;

    [Fact]
    public void A_merge_pops_once_per_block_in_order_climbing_the_scale_then_the_blocks_above_land()
    {
        // The upper row of the text is the upper layer: tapping the red one below it makes the
        // green blocks fall.
        var f = Heard("""
            GGGG
            RRRR
            """);

        f.TapBlock(0, 0, 0);
        f.StepSeconds(2);

        var pops = Plays(f).Where(p => p.Clip == "merge-pop").ToList();
        Assert.Equal(4, pops.Count);
        // Each pop may stray from its step of the scale by the Variation share, so the tolerance
        // grows with the pitch.
        for (int i = 0; i < pops.Count; i++)
            Assert.Equal(MergeClimb.PitchOf(i), pops[i].Pitch, MergeClimb.PitchOf(i) * MergeClimb.Variation);
        Assert.True(pops.Zip(pops.Skip(1)).All(p => p.Second.Pitch > p.First.Pitch && p.Second.Frame > p.First.Frame));
        var landing = Plays(f).FindIndex(p => p.Clip == "blocks-landed");
        // FindIndex gives -1 when nothing lands, which fails this check too.
        Assert.True(landing > Plays(f).IndexOf(pops[0]), "the green blocks land after the first pop");
        Assert.DoesNotContain(Plays(f), p => p.Clip == "lone-tap-knock");
    }

    [Fact]
    public void A_refill_drops_new_blocks_in()
    {
        // With a refresh count of 1 a single merge is enough to bring new blocks.
        var refill = Heard("RRGG", mergeCountToRefresh: 1);
        refill.TapBlock(0, 0, 0);
        refill.StepSeconds(2);
        Assert.Contains("new-blocks-dropped", refill.Host.Audio.PlayedClips);
    }

    [Fact]
    public void Combos_play_their_phrase_good_for_four_perfect_for_seven()
    {
        var f = Heard("RRRRGRRRRRRR");
        // The helper adds no ScoreController, so it is added here and given a frame to start.
        new SceneObject(f.World, "Score").AddComponent<ScoreController>();
        f.StepFrame();

        f.TapBlock(0, 0, 0);
        f.StepSeconds(1.5);
        // The G at index 4 separates the groups: index 0 takes four blocks and index 5 starts the
        // seven. Two merges stay below the default refresh count of 3.
        f.TapBlock(5, 0, 0);
        f.StepSeconds(1.5);

        Assert.Equal(["good-combo", "perfect-combo"], f.Host.Audio.PlayedClips.Where(c => c.EndsWith("combo", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_fifty_block_merge_keeps_the_voice_limit_and_stays_under_full_scale()
    {
        // Five layers of ten make 50 blocks, and one tap takes them all, so the pops crowd
        // together.
        var f = Heard(string.Join("\n", Enumerable.Repeat("RRRRR RRRRR", 5)));

        f.TapBlock(0, 0, 0);
        f.StepSeconds(3);

        var pops = Plays(f).Where(p => p.Clip == "merge-pop").ToList();
        Assert.Equal(50, pops.Count);
        Assert.All(pops, p => Assert.InRange(p.VoicesOfClip, 1, AudioMixer.DefaultVoicesPerClip));
        Assert.All(Plays(f), p => Assert.InRange(p.VoicesOfClip, 1, AudioMixer.DefaultVoicesPerClip));
        // The lower bound rules out a silent mix; the upper one leaves headroom below full scale
        // at 1.
        Assert.InRange(f.Host.Audio.MixPeak, 0.05f, 0.9f);
    }
}

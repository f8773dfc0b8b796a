/*
 * Builds a reward screen without the rest of the game, adds the sound components to it and raises
 * the level end by hand. Each test picks the screen's section through RewardScreenFixture, passes
 * the game through Heard, calls LevelEnd and steps the clock. The recorded plays then show clips,
 * frames and pitches.
 */
using Blinkstack.Content.Sounds;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.UI;
using Velmo.Sound;

namespace Blinkstack.Game.Tests.Sound;

/// <summary>The end screens heard: the lose jingle over the lowered music, the revive countdown's seconds, and the
/// stars and coins of a win.</summary>
public sealed class RewardSoundsTests
{
    /// <summary>
    /// Call this before LevelEnd: the library is installed first, then the two listening components
    /// are added, and one frame runs so that they have started when the event comes.
    /// </summary>
    private static ScreenGame Heard(ScreenGame game)
    {
        SoundLibrary.Install(game.World);
        var sounds = new SceneObject(game.World, "Sounds");
        sounds.AddComponent<RewardSounds>();
        sounds.AddComponent<LevelSounds>();
        game.StepFrames(1);
        return game;
    }

    [Fact]
    public void A_loss_plays_the_lose_jingle_with_the_music_lowered_under_it_then_turns_to_the_calm_piece()
    {
        var (game, _) = RewardScreenFixture.Start();
        Heard(game).Controller.LevelEnd(false);
        game.StepSeconds(0.3);

        Assert.Contains("lose-jingle", game.Host.Audio.PlayedClips);
        Assert.DoesNotContain("win-jingle", game.Host.Audio.PlayedClips);
        Assert.Equal(SoundPlayer.DuckLevel, AudioMixer.Of(game.World).Music.DuckGain, 3);
        Assert.Equal(["music-calm"], game.Host.Audio.MusicStarts);
        // By 3.3 s after the loss the lowered music must be back at full gain.
        game.StepSeconds(3);
        Assert.Equal(1f, AudioMixer.Of(game.World).Music.DuckGain);
    }

    [Fact]
    public void The_revive_countdown_ticks_once_a_second_down_to_zero()
    {
        var (game, _) = RewardScreenFixture.Start(lose: RewardLoseUISection.BuildRevive);
        Heard(game).Controller.LevelEnd(false);
        game.StepSeconds(14);

        var ticks = game.Host.Audio.Plays.Where(p => p.Clip == "revive-tick").ToList();
        Assert.Equal(10, ticks.Count);
        // Pairs each tick with the next, nine pairs for ten ticks; a second is 60 frames, with one
        // frame of slack either way.
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, 59, 61));
    }

    [Fact]
    public void A_win_fills_its_stars_a_step_higher_each_and_each_coin_lands_with_a_clink()
    {
        var (game, _) = RewardScreenFixture.Start(win: RewardWinUISection.BuildGetReward);
        Heard(game).Controller.LevelEnd(true);
        game.StepSeconds(8);

        var stars = game.Host.Audio.Plays.Where(p => p.Clip == "star").ToList();
        // The pitch check below would pass on an empty list, so this one has to come first.
        Assert.NotEmpty(stars);
        Assert.True(stars.Zip(stars.Skip(1)).All(p => p.Second.Pitch > p.First.Pitch), "each star sounds higher");
        var plays = game.Host.Audio.PlayedClips.ToList();
        // With neither clip played both indexes are -1 and this fails; with just one of them
        // missing the equal counts below fail.
        Assert.True(plays.IndexOf("coin-flying") < plays.IndexOf("coin-landed"));
        Assert.Equal(plays.Count(c => c == "coin-flying"), plays.Count(c => c == "coin-landed"));
    }
}

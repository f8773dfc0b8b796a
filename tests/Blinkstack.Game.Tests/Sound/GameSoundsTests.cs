/*
 * Runs the game headless and checks what its audio host recorded: the clips played and their
 * order, the music started and the peaks of the mix. A GameRun boots the game on a data folder,
 * taps and the autoplay bot drive it, and stepping the clock lets the sounds happen before
 * run.Host.Audio is read. The settings test starts two runs on one folder, so the second begins
 * with what the first one saved.
 */
using Blinkstack.Engine.Audio;
using Blinkstack.Game.Tests.PlayThrough;
using Velmo.DeveloperUtilities;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Sound;

/// <summary>The whole game heard through the headless recording sink, played through the pointer.</summary>
public sealed class GameSoundsTests
{
    private static SettingsPanelUI Panel(GameRun run) => run.World.FindObjectOfType<SettingsPanelUI>(includeInactive: true)!;

    private static void OpenSettings(GameRun run)
    {
        run.Tap(Panel(run).settingsButton!);
        run.StepSeconds(0.6);
    }

    /// <summary>
    /// Gives the first time the clip was played, or -1 if it was not, so callers must rule out -1
    /// themselves.
    /// </summary>
    private static int IndexOf(GameRun run, string clip) => run.Host.Audio.PlayedClips.ToList().IndexOf(clip);

    [Fact]
    public void A_won_level_is_heard_from_the_cover_opening_through_its_merges_to_the_win_jingle_stars_and_coins()
    {
        var run = GameRun.Start(GameRun.DataFolderAt(2));
        run.RunUntilPlayable();
        Assert.Equal(["music-play"], run.Host.Audio.MusicStarts);

        Assert.True(run.PlayWithBot());
        run.StepSeconds(6);

        var audio = run.Host.Audio;
        int cover = IndexOf(run, "fader-cover"), uncover = IndexOf(run, "fader-uncover"), pop = IndexOf(run, "merge-pop");
        int goal = IndexOf(run, "goal-tick"), win = IndexOf(run, "win-jingle");
        // The first index is checked against 0 and the rest must rise from it, so a clip that was
        // not played (-1) breaks the chain too.
        Assert.True(cover >= 0 && cover < uncover && uncover < pop && pop < goal && goal < win, string.Join(", ", audio.PlayedClips.Distinct()));
        Assert.True(IndexOf(run, "star") > win && IndexOf(run, "coin-landed") > win);
        Assert.DoesNotContain("lose-jingle", audio.PlayedClips);
        Assert.Equal(["music-play", "music-calm"], audio.MusicStarts);
        Assert.InRange(audio.MixPeak, 0.1f, PeakLimiterCeiling);
        Assert.InRange(audio.MusicPeak, 0.05f, 0.5f);
    }

    [Fact]
    public void Switched_off_effects_and_music_play_nothing_of_their_kind_also_after_a_restart()
    {
        var folder = GameRun.NewDataFolder();
        var first = GameRun.Start(folder);
        first.RunUntilPlayable();
        OpenSettings(first);
        Assert.Equal("button-press", first.Host.Audio.PlayedClips.Last());
        first.Tap(Panel(first).soundButton!);
        first.Tap(Panel(first).musicButton!);
        // Counted after both switches are tapped, so a sound made by those taps is in the
        // baseline; closing the panel and six seconds of bot play must add nothing to it.
        int heard = first.Host.Audio.Plays.Count;
        first.Tap(Panel(first).closeSettingsButton);
        AutoplayBot.Attach(first.World);
        first.StepSeconds(6);
        Assert.Equal(heard, first.Host.Audio.Plays.Count);
        Assert.Equal(0f, AudioMixer.Of(first.World).LastMusicPeak);
        first.Quit();

        var second = GameRun.Start(folder);
        second.RunUntilPlayable();
        var bot = AutoplayBot.Attach(second.World);
        second.StepSeconds(4);
        Assert.Empty(second.Host.Audio.Plays);
        Assert.Equal(0f, second.Host.Audio.MusicPeak);

        // The bot stops before the level could end: the end of a level takes the HUD's buttons away.
        bot.Enabled = false;
        second.Host.PointerUp();
        second.StepSeconds(0.1);
        Assert.False(second.Scene.IsLevelEnd);
        OpenSettings(second);
        // Music alone is switched back on, so the tap and the second after it must still leave the
        // list of effects empty.
        second.Tap(Panel(second).musicButton!);
        second.StepSeconds(1);
        Assert.Empty(second.Host.Audio.Plays);
        Assert.True(AudioMixer.Of(second.World).LastMusicPeak > 0.01f, "the music comes back when switched on");
    }

    private const float PeakLimiterCeiling = 0.9f;
}

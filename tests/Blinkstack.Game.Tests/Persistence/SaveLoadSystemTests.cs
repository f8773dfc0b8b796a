/*
 * Checks when and how the save record is read and written, by running the game in a test shell
 * with a recording key-value store. A test seeds the store with a text or none, lets the shell
 * start, changes values through the static SLS.Data and then reads which writes the store recorded
 * and at what game time. Time moves only when a test steps the shell, so changes made between two
 * steps share one moment. The shell has to be created before SLS is touched, because starting it
 * is what loads the record.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Persistence;

public sealed class SaveLoadSystemTests
{
    /// <summary>
    /// Compared character for character, so member order, spacing and defaults all count. Adding a
    /// saved member or changing a default means changing this text as well.
    /// </summary>
    private const string FreshRecord =
        """{"Game":{"Level":{"value":1},"Coins":{"value":0}},"Tutorial":{"IsFinishFirstStage":false,"IsFinishBoosterStage":false},"Settings":{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":true},"MusicEnabled":{"value":true},"IdleHintSeconds":{"value":6}},"Progress":{"LevelStars":{"items":[]}}}""";

    /// <summary>
    /// Starts the shell on the given text, or on no text when null, and steps one frame so the
    /// start-up code has run before the test acts. Delays are in seconds of game time.
    /// </summary>
    private static TestShell Create(string? stored = null, float saveDelay = 1f)
    {
        var shell = TestShell.Create(storedData: stored, saveDelay: saveDelay, fadeStandIn: false);
        shell.StepFrames(1);
        return shell;
    }

    private static float[] DataWriteTimes(TestShell shell) => shell.Store.DataWrites.Select(w => w.Time).ToArray();

    [Fact]
    public void A_first_start_holds_the_defaults_and_writes_nothing()
    {
        var shell = Create();
        // Three seconds outlast the one-second delay, so a write that was merely postponed would
        // show up too.
        shell.StepSeconds(3);

        var data = SLS.Data;
        Assert.Equal(1, data.Game.Level.Value);
        Assert.Equal(0, data.Game.Coins.Value);
        Assert.False(data.Tutorial.IsFinishFirstStage);
        Assert.False(data.Tutorial.IsFinishBoosterStage);
        Assert.True(data.Settings.SoundEnabled.Value);
        Assert.True(data.Settings.VibrationEnabled.Value);
        Assert.Empty(shell.Store.Writes);
    }

    [Fact]
    public void The_fresh_record_is_stored_as_the_exact_compact_text()
    {
        var shell = Create();
        // A fresh start stores nothing by itself, so the record has to be forced out before it can
        // be compared.
        SLS.Save();
        Assert.Equal(FreshRecord, shell.Store.GetString(SaveLoadSystem.DataKey));
    }

    [Fact]
    public void A_partial_stored_text_loads_with_defaults_for_the_missing_members()
    {
        // Tutorial, Settings and Progress are absent and must take their defaults, while the
        // unknown member "Future" must be ignored rather than make the text unreadable.
        Create("""{"Game":{"Level":{"value":7},"Coins":{"value":120}},"Future":{"x":1}}""");

        var data = SLS.Data;
        Assert.Equal(7, data.Game.Level.Value);
        Assert.Equal(120, data.Game.Coins.Value);
        Assert.False(data.Tutorial.IsFinishFirstStage);
        Assert.True(data.Settings.SoundEnabled.Value);
        Assert.True(data.Settings.VibrationEnabled.Value);
        Assert.Equal(SettingsData.DefaultIdleHintSeconds, data.Settings.IdleHintSeconds.Value);
        Assert.Empty(data.Progress.LevelStars);
    }

    [Fact]
    public void Changes_in_a_cool_down_are_merged_into_one_write_when_it_ends()
    {
        var shell = Create(saveDelay: 1f);
        float start = shell.World.Time.Time;

        // No cool-down is running yet, so 10 is written at once and starts one. The 11 at 0.2 s
        // and the 12 at 0.5 s are held back and leave as one write at about 1 s, carrying only the
        // latest value.
        SLS.Data.Game.Coins.Value = 10;
        shell.StepSeconds(0.2);
        SLS.Data.Game.Coins.Value = 11;
        shell.StepSeconds(0.3);
        SLS.Data.Game.Coins.Value = 12;
        Assert.Single(shell.Store.DataWrites);

        shell.StepSeconds(3);

        var times = DataWriteTimes(shell);
        Assert.Equal(2, times.Length);
        Assert.Equal(start, times[0]);
        // The held write goes out on a frame step, not at an exact instant, hence a range around
        // the one-second delay.
        Assert.InRange(times[1] - start, 0.99f, 1.05f);
        Assert.Contains("\"Coins\":{\"value\":12}", shell.Store.DataWrites.Last().Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_change_after_a_quiet_period_is_written_at_once()
    {
        var shell = Create(saveDelay: 1f);
        SLS.Data.Game.Coins.Value = 1;
        // The cool-down of one second runs out here with nothing pending, so it ends without a
        // write and the next change finds the way free.
        shell.StepSeconds(1.5);
        float at = shell.World.Time.Time;

        SLS.Data.Game.Coins.Value = 2;

        // Skip(1) drops the write of the first change. What is left must be exactly one write,
        // stamped with the moment of the second change.
        Assert.Equal([at], DataWriteTimes(shell).Skip(1));
    }

    [Fact]
    public void The_cool_down_does_not_run_down_while_time_is_stopped()
    {
        var shell = Create(saveDelay: 1f);
        SLS.Data.Game.Coins.Value = 1;
        // Held back by the cool-down that the line before started. This is the pending write whose
        // timing the rest of the test watches.
        SLS.Data.Game.Coins.Value = 2;
        shell.World.Time.TimeScale = 0f;

        // Five seconds of stepping is five times the delay, yet with a time scale of 0 the
        // cool-down, which counts scaled time, does not advance.
        shell.StepSeconds(5);
        Assert.Single(shell.Store.DataWrites);

        shell.World.Time.TimeScale = 1f;
        // The whole delay was still left when time stopped, so slightly more than one second is
        // needed for the pending write.
        shell.StepSeconds(1.1);
        Assert.Equal(2, shell.Store.DataWrites.Count());
    }

    [Fact]
    public void Force_save_during_a_cool_down_writes_at_once_and_restarts_a_full_cool_down()
    {
        var shell = Create(saveDelay: 1f);
        float start = shell.World.Time.Time;
        SLS.Data.Game.Coins.Value = 1;
        shell.StepSeconds(0.5);
        SLS.Save();
        float forcedAt = shell.World.Time.Time;
        // Comes after the forced write at 0.5 s, so it is held by the new cool-down and is due at
        // about 1.5 s, not at 1 s when the first one would have ended.
        SLS.Data.Game.Coins.Value = 2;
        Assert.Equal([start, forcedAt], DataWriteTimes(shell));

        shell.StepSeconds(2);

        // The forced write replaces the running cool-down, so the pending change waits the whole delay again.
        var times = DataWriteTimes(shell);
        Assert.Equal(3, times.Length);
        // A write at the end of the old cool-down would give a difference of about 0.5, which this
        // range rejects.
        Assert.InRange(times[2] - forcedAt, 0.98f, 1.05f);
        Assert.Contains("\"Coins\":{\"value\":2}", shell.Store.DataWrites.Last().Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Zero and negative delays both switch throttling off: three changes at the same moment give
    /// three separate writes, whether they touch the game or the settings section.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_cool_down_every_request_writes_at_once(float saveDelay)
    {
        var shell = Create(saveDelay: saveDelay);
        SLS.Data.Game.Coins.Value = 1;
        SLS.Data.Game.Coins.Value = 2;
        SLS.Data.Settings.SoundEnabled.Value = false;
        Assert.Equal(3, shell.Store.DataWrites.Count());
    }

    /// <summary>
    /// The tutorial flags are plain booleans, not stored values, so setting one requests no save.
    /// Since a write serialises the whole record, the flag travels with the next change that does
    /// request one.
    /// </summary>
    [Fact]
    public void A_tutorial_flag_alone_writes_nothing_and_goes_out_with_the_next_change()
    {
        var shell = Create();
        SLS.Data.Tutorial.IsFinishFirstStage = true;
        shell.StepSeconds(2);
        Assert.Empty(shell.Store.Writes);

        SLS.Data.Game.Coins.Value = 5;

        Assert.Contains("\"IsFinishFirstStage\":true", shell.Store.DataWrites.Single().Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_held_back_by_the_cool_down_is_written_and_flushed_when_the_game_quits()
    {
        // With a delay of ten seconds and only half a second stepped, the cool-down cannot end by
        // itself, so the value 2 can reach the store only through quitting.
        var shell = Create(saveDelay: 10f);
        SLS.Data.Game.Coins.Value = 1;
        SLS.Data.Game.Coins.Value = 2;
        shell.StepSeconds(0.5);

        shell.World.Application.Quit();

        Assert.Contains("\"Coins\":{\"value\":2}", shell.Store.GetString(SaveLoadSystem.DataKey), StringComparison.Ordinal);
        // Writing a text and flushing the store are separate steps. A count of one shows that the
        // earlier write did not flush and that quitting did so once.
        Assert.Equal(1, shell.Store.SaveCount);
    }

    /// <summary>
    /// The cases are a text cut off midway, a text that is not JSON, a section that is null and a
    /// value of the wrong type. Each must give the default level and leave the original text under
    /// the separate key.
    /// </summary>
    [Theory]
    [InlineData("{\"Game\":{\"Level\":{\"value\":")]
    [InlineData("not a save")]
    [InlineData("{\"Game\":null}")]
    [InlineData("{\"Game\":{\"Level\":{\"value\":\"seven\"}}}")]
    public void An_unreadable_stored_text_is_kept_aside_and_the_game_starts_from_the_defaults(string broken)
    {
        var shell = Create(broken);

        Assert.Equal(1, SLS.Data.Game.Level.Value);
        Assert.Equal(broken, shell.Store.GetString(SaveLoadSystem.UnreadableDataKey));
        Assert.True(shell.World.Log.Contains(LogLevel.Warning, SaveLoadSystem.UnreadableDataKey));

        // The next save overwrites the main key, so the copy set aside must be untouched by it, or
        // the player's old text would be lost.
        SLS.Data.Game.Coins.Value = 3;
        Assert.Equal(broken, shell.Store.GetString(SaveLoadSystem.UnreadableDataKey));
        Assert.Contains("\"Coins\":{\"value\":3}", shell.Store.GetString(SaveLoadSystem.DataKey), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_unreadable_text_does_not_replace_the_one_kept_before()
    {
        var shell = TestShell.Create(storedData: "first", fadeStandIn: false);
        shell.Store.SetString(SaveLoadSystem.DataKey, "second");
        // Loading scene 0 runs the start again and reads the text just stored. The first copy has
        // the plain key, so the second goes under the same key with "_2".
        shell.World.Scenes.LoadScene(0);

        Assert.Equal("first", shell.Store.GetString(SaveLoadSystem.UnreadableDataKey));
        Assert.Equal("second", shell.Store.GetString(SaveLoadSystem.UnreadableDataKey + "_2"));
    }

    [Fact]
    public void A_record_with_one_bad_member_keeps_every_member_that_could_be_read()
    {
        // Only Coins is bad: it falls back to 0 while Level stays 7 and the sound setting stays
        // false. The full text is still set aside, and the warning gives the path of the member
        // that failed.
        const string stored = """{"Game":{"Level":{"value":7},"Coins":{"value":"lots"}},"Settings":{"SoundEnabled":{"value":false}}}""";
        var shell = Create(stored);

        Assert.Equal((7, 0), (SLS.Data.Game.Level.Value, SLS.Data.Game.Coins.Value));
        Assert.False(SLS.Data.Settings.SoundEnabled.Value);
        Assert.True(SLS.Data.Settings.VibrationEnabled.Value);
        Assert.Equal(stored, shell.Store.GetString(SaveLoadSystem.UnreadableDataKey));
        Assert.True(shell.World.Log.Contains(LogLevel.Warning, "SaveLoadData.Game.Coins"));
    }

    [Fact]
    public void An_unreadable_text_is_kept_aside_once_not_again_on_every_start()
    {
        var shell = Create("""{"Game":{"Level":{"value":4},"Coins":{"value":[1]}}}""");
        // Taken after the first start has logged its warnings, so that any warning added by the
        // second start changes the count.
        int warnings = shell.World.Log.Entries.Count(e => e.Level == LogLevel.Warning);

        shell.World.Scenes.LoadScene(0);
        shell.StepFrames(1);

        Assert.Equal(4, SLS.Data.Game.Level.Value);
        Assert.False(shell.Store.HasKey(SaveLoadSystem.UnreadableDataKey + "_2"));
        Assert.Equal(warnings, shell.World.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Texts_kept_aside_are_bounded_in_number_and_length()
    {
        var shell = TestShell.Create(storedData: "broken 0", fadeStandIn: false);
        // Together with "broken 0" this makes MaxKept + 3 unreadable texts, three more than may be
        // kept. The first pass uses a text ten characters too long, which lands under "_2" and
        // must be cut to the maximum length.
        for (int i = 1; i < UnreadableTexts.MaxKept + 3; i++)
        {
            shell.Store.SetString(SaveLoadSystem.DataKey, i == 1 ? new string('x', UnreadableTexts.MaxKeptLength + 10) : $"broken {i}");
            shell.World.Scenes.LoadScene(0);
        }

        Assert.Equal("broken 0", shell.Store.GetString(SaveLoadSystem.UnreadableDataKey));
        Assert.Equal(UnreadableTexts.MaxKeptLength, shell.Store.GetString(SaveLoadSystem.UnreadableDataKey + "_2").Length);
        // The plain key is the first place and "_2" the second, so "_" followed by MaxKept + 1
        // would be the first place beyond the limit. Once the places are full, the oldest texts
        // stay and later ones are not kept.
        Assert.False(shell.Store.HasKey($"{SaveLoadSystem.UnreadableDataKey}_{UnreadableTexts.MaxKept + 1}"));
    }
}

/*
 * Drives the game controller through starts, losses, wins and restarts in a test shell, then
 * compares the recorded service reports, the log lines and the stored counters. StartGame seeds
 * the counters, installs the recorder and runs to the first loaded level; the tests go on from
 * there with LevelEnd, Retry or NextLevel. A loss raises the stored attempt, a win raises the
 * level index and puts the attempt back to 1, and a restart alone changes neither.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.TestSupport;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>Level starts, completions and failures as the game controller reports them, and the counters behind them.</summary>
public sealed class LevelProgressReportTests
{
    /// <summary>
    /// The order matters: the counters must be stored and the recorder installed before the shell
    /// runs, because the first level start reads the counters and sends its reports during that
    /// run. A null argument leaves its key unset, which is the fresh-install case.
    /// </summary>
    private static (TestShell Shell, ReportRecorder Reports) StartGame(int? storedLevelIndex = null, int? storedAttempt = null)
    {
        var shell = TestShell.Create();
        if (storedLevelIndex is int level) shell.Store.SetInt(AnalyticsHelper.LevelKey, level);
        if (storedAttempt is int attempt) shell.Store.SetInt(AnalyticsHelper.LevelAttemptKey, attempt);
        var reports = ReportRecorder.Install(shell.World);
        shell.RunUntilLevelLoaded();
        return (shell, reports);
    }

    /// <summary>
    /// Tells the controller's lines by the colon: "StartLevel:1Try_1" matches, a progression name
    /// such as "Level_1" doesn't.
    /// </summary>
    private static List<string> ReportLines(World world) =>
        world.Log.Entries.Select(e => e.Message).Where(m => m.Contains("Level:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Runs on until the level is loaded again, so the new start is reported before the caller ends
    /// the level or reads the reports.
    /// </summary>
    private static void Retry(TestShell shell)
    {
        shell.Controller.RestartLevel();
        shell.RunUntilLevelLoaded();
    }

    [Fact]
    public void A_fresh_install_starts_level_1_attempt_1_after_the_start_up_reports()
    {
        var (shell, reports) = StartGame();

        // The whole list is compared, so an extra report, or a level start sent ahead of the
        // service start-up, fails here.
        Assert.Equal(
            ["analytics initialize", "publisher gameStarted", "social init", "social activateApp", "analytics progression", "publisher levelStarted"],
            reports.Reports.Select(r => $"{r.Service} {r.Name}"));
        Assert.Equal(["Start Level_1"], reports.Progressions);
        var start = reports.Of("publisher", "levelStarted").Single();
        Assert.Equal(
            [new("levelNumber", 1), new("attemptNumber", 1), new("score", null), new("levelCollections", null), new("missionType", "Level"),
             new("missionName", "Level"), new("additionalData", null), new("isTutorial", null)],
            start.Fields);
        Assert.Equal(["StartLevel:1Try_1"], ReportLines(shell.World));
        Assert.True(shell.World.Log.Contains(LogLevel.Info, "Init"));
        Assert.True(AnalyticsHelper.LevelWasStarted);
        // Index 1 comes from the default for a missing key; starting a level doesn't store it.
        Assert.False(shell.Store.HasKey(AnalyticsHelper.LevelKey));
    }

    [Fact]
    public void Two_failures_then_a_win_count_attempts_up_and_the_next_level_starts_over_at_attempt_1()
    {
        var (shell, reports) = StartGame(storedLevelIndex: 3);
        // Taken after start-up, so the check below counts the saves of the loss alone.
        int savesBefore = shell.Store.SaveCount;

        shell.Controller.LevelEnd(false);
        // A loss stores the next attempt at once, 1 becoming 2, with one save and nothing left
        // pending, so the count doesn't depend on the retry taking place.
        Assert.Equal(2, shell.Store.GetInt(AnalyticsHelper.LevelAttemptKey));
        Assert.Equal(savesBefore + 1, shell.Store.SaveCount);
        Assert.False(shell.Store.HasUnsavedChanges);
        Retry(shell);
        shell.Controller.LevelEnd(false);
        Retry(shell);
        shell.Controller.LevelEnd(true);
        shell.Controller.NextLevel();
        shell.RunUntilLevelLoaded();

        Assert.Equal(
            ["Start Level_3", "Fail Level_3", "Start Level_3", "Fail Level_3", "Start Level_3", "Complete Level_3", "Start Level_4"],
            reports.Progressions);
        // An end carries the attempt it was played as: the first loss is 3/1 although the store
        // then holds 2, and the raised number first shows in the next start, 3/2.
        Assert.Equal(
            ["levelStarted 3/1", "levelFailed 3/1", "levelStarted 3/2", "levelFailed 3/2", "levelStarted 3/3", "levelCompleted 3/3", "levelStarted 4/1"],
            reports.PublisherLevels);
        Assert.Equal(
            ["StartLevel:3Try_1", "FailLevel:3Try_1", "StartLevel:3Try_2", "FailLevel:3Try_2", "StartLevel:3Try_3", "CompleteLevel:3Try_3", "StartLevel:4Try_1"],
            ReportLines(shell.World));
        Assert.Equal((4, 1), (shell.Store.GetInt(AnalyticsHelper.LevelKey), shell.Store.GetInt(AnalyticsHelper.LevelAttemptKey)));
    }

    [Fact]
    public void The_level_reports_carry_what_the_services_expect_and_nothing_more()
    {
        var (shell, reports) = StartGame();
        shell.Controller.LevelEnd(false);
        Retry(shell);
        shell.Controller.LevelEnd(true);

        var failed = reports.Of("publisher", "levelFailed").Single();
        Assert.Equal(
            [new("levelNumber", 1), new("attemptNumber", 1), new("score", null), new("levelCollections", null), new("missionType", "Level"),
             new("missionName", "Level"), new("additionalData", null)],
            failed.Fields);
        // The loss before it raised the attempt to 2. The comparison covers field names, order and
        // nulls, so a field added to the report must be added here too.
        var completed = reports.Of("publisher", "levelCompleted").Single();
        Assert.Equal(
            [new("levelNumber", 1), new("attemptNumber", 2), new("score", null), new("reward", null), new("levelCollections", null),
             new("missionType", "Level"), new("missionName", "Level"), new("additionalData", null), new("isTutorial", null)],
            completed.Fields);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_end_of_the_same_level_reports_nothing_and_changes_no_counter(bool win)
    {
        var (shell, reports) = StartGame();
        shell.Controller.LevelEnd(win);
        // Taken after the first end, which does move a counter: a win from level 1 gives index 2,
        // a loss gives attempt 2.
        var counters = (shell.Store.GetInt(AnalyticsHelper.LevelKey), shell.Store.GetInt(AnalyticsHelper.LevelAttemptKey));
        reports.Clear();

        shell.Controller.LevelEnd(win);
        // The opposite outcome is tried too, so a finished level can't change from won to lost or
        // back in the reports.
        shell.Controller.LevelEnd(!win);

        Assert.Empty(reports.Reports);
        Assert.Equal(counters, (shell.Store.GetInt(AnalyticsHelper.LevelKey), shell.Store.GetInt(AnalyticsHelper.LevelAttemptKey)));
        // The event is still raised for all three LevelEnd calls; only the reports and counters
        // stop after the first.
        Assert.Equal(3, shell.Events.Count(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restart_during_play_reports_a_new_start_with_the_same_attempt()
    {
        var (shell, reports) = StartGame();

        Retry(shell);

        Assert.Equal(["levelStarted 1/1", "levelStarted 1/1"], reports.PublisherLevels);
        // No loss has happened, so the attempt was never written and both starts read the default
        // of 1.
        Assert.False(shell.Store.HasKey(AnalyticsHelper.LevelAttemptKey));
    }
}

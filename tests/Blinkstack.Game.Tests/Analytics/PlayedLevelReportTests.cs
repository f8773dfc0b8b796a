/*
 * Plays one level twice by tapping blocks, first to a loss and then to a win, and reads the
 * reports back from the log lines that the default services write. LoggedReports parses the JSON
 * after the "Report " prefix, and Describe shortens each report to one comparable line. Pointer
 * input, level flow, counters and both services are thus checked together, including the order in
 * which they report.
 */
using System.Text.Json.Nodes;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.LevelFlow;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>A level lost and then won through the pointer, as the default services write it to the log.</summary>
public sealed class PlayedLevelReportTests
{
    /// <summary>
    /// Two moves for two tasks of two blocks leave no move to waste: one tap on another colour
    /// already loses the level.
    /// </summary>
    private const string Level = """
        { "Level": 1, "Building": "wall", "Moves": 2, "BestMoves": 1,
          "Tasks": [ { "Kind": 1, "NeedCollected": 2 }, { "Kind": 2, "NeedCollected": 2 } ],
          "BoostersTasks": [ { "BoosterType": "Vertical", "CanUseAtLevel": 1 } ] }
        """;

    private static List<JsonNode> LoggedReports(World world) =>
        world.Log.Entries.Where(e => e.Message.StartsWith("Report ", StringComparison.Ordinal))
            .Select(e => JsonNode.Parse(e.Message["Report ".Length..])!)
            .ToList();

    /// <summary>
    /// Custom events are described by their own name, progressions by status, names and fields, and
    /// the rest as level/attempt. The last form suits level reports only, so start-up reports have
    /// to be skipped before this is called.
    /// </summary>
    private static string Describe(JsonNode report)
    {
        string name = (string)report["event"]! switch
        {
            "progression" => $"{report["status"]} {report["progression01"]}" +
                (report["progression02"] is { } second ? $" {second}" : "") +
                (report["customFields"] is JsonObject fields ? $" {fields.ToJsonString()}" : ""),
            "customEvent" => (string)report["eventName"]!,
            _ => $"{report["event"]} {report["levelNumber"]}/{report["attemptNumber"]}",
        };
        return $"{report["service"]}: {name}";
    }

    [Fact]
    public void A_lost_then_won_level_reports_its_attempts_and_statistics_in_order()
    {
        var table = PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall), ("1.level.json", Level), PlayTable.LoopOn("wall"));
        // The level start has already logged its two reports, one for each service, so stepping
        // back by two begins the comparison at that pair.
        int first = LoggedReports(table.World).Count - 2;

        // Blue merges away first, then red: the moves run out with the greens left.
        table.TapBlock(2, 0, 0);
        table.TapBlock(0, 0, 0);
        table.StepSeconds(2.5);
        Assert.False(Assert.Single(table.Results).Win);
        GameController.Instance!.RestartLevel();
        // Taps must wait until the restarted level accepts input again; the limit of 5 seconds
        // ends the wait if it never does.
        table.Host.RunUntil(() => table.Input.IsCanDetect, maxSeconds: 5);
        table.TapBlock(0, 0, 0);
        // The same cell is tapped twice: once the first group is gone, the second tap there takes
        // the other needed colour with the last move.
        table.TapBlock(0, 0, 0);
        table.StepSeconds(2.5);
        Assert.True(table.Results[^1].Win);

        // At each end the level result goes to both services first, then the statistics to
        // analytics, then to the publisher. The unused Vertical booster is listed with 0 because
        // the level offers it.
        Assert.Equal(
        [
            "analytics: Start Level_1",
            "publisher: levelStarted 1/1",
            "analytics: Fail Level_1",
            "publisher: levelFailed 1/1",
            """analytics: Fail UsedBoostersAtLevel_1 {"Vertical":0}""",
            """analytics: Fail TasksAtLevel_1 {"Moss":2}""",
            "publisher: Fail_UsedBoostersAtLevel_1",
            "publisher: Fail_TasksAtLevel_1",
            "analytics: Start Level_1",
            "publisher: levelStarted 1/2",
            "analytics: Complete Level_1",
            "publisher: levelCompleted 1/2",
            """analytics: Complete UsedBoostersAtLevel_1 {"Vertical":0}""",
            "analytics: Complete Win_UsedMovesAtLevel_1 2",
            "publisher: Win_UsedBoostersAtLevel_1",
            "publisher: Win_UsedMovesAtLevel_1_2",
        ],
            LoggedReports(table.World).Skip(first).Select(Describe));
        var lines = table.World.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Moves_2\n Used boosters\n Vertical_0\n\n Not finish tasks\n Moss_2", lines);
        // Contains compares whole messages here, so the longer text of the loss can't satisfy the
        // check for the win.
        Assert.Contains("Moves_2\n Used boosters\n Vertical_0\n", lines);
        Assert.Equal((2, 1), (table.World.Store.GetInt(AnalyticsHelper.LevelKey), table.World.Store.GetInt(AnalyticsHelper.LevelAttemptKey)));
    }
}

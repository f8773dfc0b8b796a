/*
 * Checks how booster uses, moves and unfinished tasks become report fields, event names and log
 * text at a level's end. The theories call the formatting helpers directly with small
 * dictionaries. The last two tests call WinStats and FailStats in a headless world with a
 * ReportRecorder, where the stored level index must be set first because the report names are
 * built from it.
 */
using Blinkstack.Engine.Hosting;
using Boosters;
using DestructionBlocks;
using Velmo.Analytics;
using Task = GameLoop.Task;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>The statistics sent at a level's end: booster uses, moves and the tasks left, as events and as log text.</summary>
public sealed class LevelStatisticsTests
{
    /// <summary>
    /// Insertion order carries over into the dictionary's enumeration, as nothing is removed from
    /// it, and the expected texts depend on that.
    /// </summary>
    private static Dictionary<BoosterType, int> Boosters(params (BoosterType Type, int Count)[] uses) =>
        uses.ToDictionary(u => u.Type, u => u.Count);

    private static Task NewTask(int id, string name, int need) =>
        new() { blockData = new DestructionBlockData { BlockID = id, BlockName = name }, NeedCollected = need };

    /// <summary>
    /// IDs 1 to 3 match the keys of the remaining-count dictionaries below; reports show the block
    /// name, not the ID.
    /// </summary>
    private static readonly Task[] ThreeTasks = [NewTask(1, "Ember", 5), NewTask(2, "Moss", 4), NewTask(3, "Tide", 6)];

    /// <summary>
    /// Each use ends with a line break and a count of 0 is still listed. The last row puts Vertical
    /// before OneColor, against their enum order, to show that nothing is sorted.
    /// </summary>
    public static TheoryData<(BoosterType, int)[], string> BoosterTexts => new()
    {
        { [], "Used boosters\n " },
        { [(BoosterType.OneColor, 2)], "Used boosters\n OneColor_2\n" },
        { [(BoosterType.Vertical, 2), (BoosterType.OneColor, 1), (BoosterType.Horizontal, 0)], "Used boosters\n Vertical_2\nOneColor_1\nHorizontal_0\n" },
    };

    [Theory]
    [MemberData(nameof(BoosterTexts))]
    public void Booster_statistics_keep_the_key_order_of_the_uses(ValueTuple<BoosterType, int>[] uses, string text)
    {
        var used = Boosters(uses);

        Assert.Equal(text, AnalyticsHelper.GetBoostersStatsString(used));
        Assert.Equal(uses.Select(u => KeyValuePair.Create(u.Item1.ToString(), u.Item2)), AnalyticsHelper.GetBoostersStats(used));
    }

    /// <summary>
    /// Unlike the boosters, the tasks are joined with no separator, as in "Ember_3Tide_5". Counts
    /// of 0 and below are left out, so -2 is treated as finished.
    /// </summary>
    public static TheoryData<int[], string, string[]> TaskTexts => new()
    {
        { [3, 0, 5], "Not finish tasks\n Ember_3Tide_5", ["Ember", "Tide"] },
        { [0, 0, 0], "Not finish tasks\n ", [] },
        { [0, 1, -2], "Not finish tasks\n Moss_1", ["Moss"] },
    };

    [Theory]
    [MemberData(nameof(TaskTexts))]
    public void Task_statistics_list_the_unfinished_tasks_in_task_order(int[] left, string text, string[] names)
    {
        var remaining = new Dictionary<int, int> { [1] = left[0], [2] = left[1], [3] = left[2] };

        Assert.Equal(text, AnalyticsHelper.GetTaskStatsString(ThreeTasks, remaining));
        var stats = AnalyticsHelper.GetTasksStats(ThreeTasks, remaining);
        Assert.Equal(names, stats.Keys);
        // Goes back from the block name to its ID to check that each count belongs to the right
        // task.
        Assert.All(stats, s => Assert.Equal(remaining[ThreeTasks.First(t => t.blockData.BlockName == s.Key).blockData.BlockID], s.Value));
    }

    [Fact]
    public void Winning_level_1_with_three_boosters_and_12_moves_names_the_won_level()
    {
        var host = new HeadlessHost();
        var reports = ReportRecorder.Install(host.World);
        // The index has already advanced when the win statistics go out, so a stored 2 is reported
        // as level 1.
        host.World.Store.SetInt(AnalyticsHelper.LevelKey, 2);

        AnalyticsHelper.WinStats(Boosters((BoosterType.OneColor, 1), (BoosterType.Vertical, 2)), 12);

        // The analytics service gets the move count as a second progression name, while the
        // publisher gets it as a suffix of the event name.
        Assert.Equal(["Complete UsedBoostersAtLevel_1", "Complete Win_UsedMovesAtLevel_1 12"], reports.Progressions);
        var boosters = reports.Of("analytics", "progression").First()["customFields"];
        Assert.Equal([new("OneColor", 1), new("Vertical", 2)], Assert.IsAssignableFrom<IReadOnlyDictionary<string, int>>(boosters));
        Assert.Equal(["Win_UsedBoostersAtLevel_1", "Win_UsedMovesAtLevel_1_12"], reports.PublisherEvents);
        var events = reports.Of("publisher", "customEvent").ToList();
        // Both services are handed the same dictionary instance, so a change made to it for one
        // would show in the other's report.
        Assert.Same(boosters, events[0]["additionalData"]);
        Assert.Null(events[0]["destinations"]);
        Assert.Null(events[1]["additionalData"]);
        Assert.Equal("Moves_12\n Used boosters\n OneColor_1\nVertical_2\n", host.World.Log.Entries[^1].Message);
    }

    [Fact]
    public void Failing_with_no_boosters_sends_empty_booster_fields_and_the_tasks_left_of_the_failed_level()
    {
        var host = new HeadlessHost();
        var reports = ReportRecorder.Install(host.World);
        // A loss doesn't advance the index, so here the stored 4 is used as it is, with nothing
        // subtracted.
        host.World.Store.SetInt(AnalyticsHelper.LevelKey, 4);

        AnalyticsHelper.FailStats(Boosters(), 9, ThreeTasks, new Dictionary<int, int> { [1] = 0, [2] = 2, [3] = 1 });

        Assert.Equal(["Fail UsedBoostersAtLevel_4", "Fail TasksAtLevel_4"], reports.Progressions);
        var fields = reports.Of("analytics", "progression").Select(r => (IReadOnlyDictionary<string, int>)r["customFields"]!).ToList();
        Assert.Empty(fields[0]);
        Assert.Equal([new("Moss", 2), new("Tide", 1)], fields[1]);
        Assert.Equal(["Fail_UsedBoostersAtLevel_4", "Fail_TasksAtLevel_4"], reports.PublisherEvents);
        // The empty booster text ends in a line break and a space, and the task part is joined on
        // with another such pair, which gives the blank-looking line in the middle.
        Assert.Equal("Moves_9\n Used boosters\n \n Not finish tasks\n Moss_2Tide_1", host.World.Log.Entries[^1].Message);
    }
}

/*
 * Checks the task panel: its move bar, moves counter, bar stars, layout and collected-item counts.
 * Most tests take the panel of a running level and set it up again with a budget of their own,
 * then report moves to it directly, so no board play is needed to reach a given count. The last
 * test keeps the level's own task and merges real blocks, comparing the panel's remaining count
 * with the scene's.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using GameLoop;

namespace Blinkstack.Game.Tests.LevelFlow;

public sealed class TaskPanelTests
{
    private static PlayTable Table() => PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
        ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 20, "BestMoves": 5, "Tasks": [ { "Kind": 1, "NeedCollected": 3 } ] }"""),
        PlayTable.LoopOn("wall"));

    /// <summary>Sets the panel up as the scene controller would, for a level of the given budget.</summary>
    private static LevelTaskUIController Panel(PlayTable table, int moves, int best, int tasks = 1)
    {
        var panel = table.Panel;
        // The running level has already filled the panel, so it is emptied before the new task
        // goes in.
        panel.ResetTask();
        table.Blocks.BlocksWithTypes.TryGetValue(1, out _);
        // Makes tasks for kinds 1 up to the requested number, two blocks each. Task is written
        // with its namespace because the name also exists in System.Threading.Tasks.
        var kinds = Enumerable.Range(1, tasks).Select(k => new GameLoop.Task { blockData = new DestructionBlocks.DestructionBlockData { BlockID = k }, NeedCollected = 2 });
        panel.SetTask(new LevelTask { Moves = moves, BestMoves = best, Tasks = kinds.ToArray() });
        return panel;
    }

    /// <summary>
    /// Reports moves to the panel alone; the board and the scene's own budget stay as they were.
    /// </summary>
    private static void Spend(LevelTaskUIController panel, int moves)
    {
        for (int i = 0; i < moves; i++) panel.OnGetMove();
    }

    /// <summary>
    /// With the best-moves line or more left, the bar runs from 0.80 to 1.00: 15 left of 20 with a
    /// line of 10 gives 0.80 + 0.20 * 5 / 10 = 0.90. Below the line it is moves left divided by the
    /// line, so 9 left gives 9 / 10 = 0.90 and 2 left with a line of 5 gives 0.40. The bar can
    /// therefore rise as the line is crossed.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 0, 1.00f)]
    [InlineData(20, 5, 15, 0.80f)]
    [InlineData(20, 5, 16, 0.80f)]
    [InlineData(20, 5, 18, 0.40f)]
    [InlineData(20, 10, 10, 0.80f)]
    [InlineData(20, 10, 11, 0.90f)]
    [InlineData(20, 10, 5, 0.90f)]
    // No usable line: BestMoves 0 keeps every move left in the top band; BestMoves at Moves leaves only the full budget there.
    [InlineData(20, 0, 0, 1.00f)]
    [InlineData(20, 0, 10, 0.90f)]
    [InlineData(20, 0, 20, 0.80f)]
    [InlineData(10, 10, 0, 1.00f)]
    [InlineData(10, 10, 5, 0.50f)]
    [InlineData(10, 12, 0, 10f / 12f)]
    public void The_move_bar_has_two_regimes_and_never_divides_by_zero(int moves, int best, int spent, float expected)
    {
        var panel = Panel(Table(), moves, best);

        Spend(panel, spent);

        float progress = panel.GetMoveProgress();
        // Dividing zero by zero in floating point gives NaN instead of an exception, so it is
        // ruled out by name.
        Assert.False(float.IsNaN(progress));
        Assert.Equal(expected, progress, 3);
    }

    [Fact]
    public void The_moves_counter_is_white_above_the_best_moves_line_then_blends_to_fatal_grows_and_shakes()
    {
        var table = Table();
        var panel = Panel(table, 20, 5);
        var counter = panel.movesCountText!;

        Spend(panel, 14);
        Assert.Equal("Moves:6", counter.Value);
        Assert.Equal(Color.White, counter.Color);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);

        // The fifteenth move leaves 5, exactly the line, and that already switches the colour and
        // the size.
        Spend(panel, 1);
        Assert.Equal(panel.triggerColor, counter.Color);
        Assert.Equal(new Vector3(1.2f), counter.Transform.LocalScale);
        // The shake is sampled frame by frame, since its size at one chosen moment could happen to
        // be 1.2. It must leave that size at some point and settle back on it.
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            table.Host.StepFrame();
            seen.Add(counter.Transform.LocalScale.X);
        }
        Assert.Contains(seen, x => MathF.Abs(x - 1.2f) > 0.01f);
        table.StepSeconds(0.4);
        Assert.Equal(1.2f, counter.Transform.LocalScale.X, 3);

        // These six bring the total to 21 on a budget of 20. The counter stops at 0 and the
        // surplus move is not counted, so MovesAtLevel stays at 20.
        Spend(panel, 6);
        Assert.Equal("Moves:0", counter.Value);
        Assert.Equal(panel.fatalColor, counter.Color);
        Assert.Equal(7 + 14, panel.MovesAtLevel() + 1);
    }

    /// <summary>
    /// With a line of 5, having 4, 3, 1 and 0 moves left puts the bar at 0.80, 0.60, 0.20 and 0.
    /// The first keeps all the stars and the others cost one star apiece, from the third down to
    /// the first. The pauses let the fill reach its new value before the sprites are read.
    /// </summary>
    [Fact]
    public void Stars_of_the_bar_go_grey_once_each_as_the_fill_drops_below_their_thresholds()
    {
        var table = Table();
        var panel = Panel(table, 20, 5);
        var bar = panel.progressBar!;
        table.StepSeconds(0.3);

        // Exactly 0.80 keeps the third star; below it goes grey.
        Spend(panel, 16);
        table.StepSeconds(0.3);
        Assert.All(bar.starsImage, s => Assert.Same(bar.normalStar, s!.Sprite));
        Spend(panel, 1);
        table.StepSeconds(0.3);
        Assert.Equal([bar.normalStar, bar.normalStar, bar.inactiveStar], bar.starsImage.Select(s => s!.Sprite));
        Spend(panel, 2);
        table.StepSeconds(0.3);
        Assert.Equal([bar.normalStar, bar.inactiveStar, bar.inactiveStar], bar.starsImage.Select(s => s!.Sprite));
        Spend(panel, 1);
        table.StepSeconds(0.3);
        Assert.All(bar.starsImage, s => Assert.Same(bar.inactiveStar, s!.Sprite));
    }

    [Theory]
    [InlineData(3, 200f, 0f)]
    [InlineData(5, 265f, 30f)]
    public void Four_or_more_tasks_grow_the_panel_and_five_lift_the_rows(int tasks, float height, float lift)
    {
        var panel = Panel(Table(), 20, 5, tasks);

        Assert.Equal(height, panel.bgImage!.Size.Y, 1);
        Assert.Equal(lift, panel.holdersParent!.AnchoredPosition.Y, 1);
        // Counts active rows only, so rows kept but switched off do not matter.
        Assert.Equal(tasks, panel.Elements.Count(e => e.SceneObject.ActiveSelf));
        if (tasks == 5) Assert.Same(panel.taskHolder2, panel.Elements[4].Transform.Parent);
    }

    [Fact]
    public void A_merge_of_a_task_kind_flies_one_icon_per_block_and_the_count_ends_on_zero_with_the_tick()
    {
        var table = Table();
        var element = table.Panel.Elements[0];
        int haptics = table.World.Haptics.Played.Count;

        table.TapBlock(0, 0, 0);

        Assert.Equal("1", element.collectCountText!.Value);
        Assert.False(element.IsComplete);
        // The merge took two of the three blocks, leaving one. Two more events go one past the
        // goal: the panel holds at 0, while the scene's own count runs on to -1.
        EventManager.SendDestroyBlock(1, 1);
        EventManager.SendDestroyBlock(1, 1);
        table.StepSeconds(0.5);
        Assert.True(element.IsComplete);
        Assert.True(element.completeIcon!.SceneObject.ActiveSelf);
        Assert.False(element.collectCountText.SceneObject.ActiveSelf);
        Assert.Equal(0, table.Panel.ItemsNeedCollectData[1]);
        Assert.Equal(-1, table.Scene.ItemsNeedCollectData[1]);
        Assert.True(table.World.Haptics.Played.Count > haptics);
    }
}

/*
 * Plays the level map inside the full game, from a save folder written before the run starts. The
 * tests open and close the map, scroll it, replay won levels and compare node states with the
 * saved progress. Two further groups check the plain arithmetic behind it: LevelMapGroups splits
 * levels into runs per scene, and LevelMapWindow picks which levels get a node. Nodes are held in
 * a list that can contain inactive ones, so the tests filter by ActiveSelf wherever the window may
 * not fill it.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Scenes;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.PlayThrough;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

/// <summary>The level map over the whole game: shown at start, opened from the HUD, won levels replayed.</summary>
public sealed class LevelMapTests
{
    /// <summary>A game whose saves stand at level 4, with 3 stars kept for level 1 and 1 for level 2.</summary>
    private static GameRun StartAtLevelFour(int coins = 50)
    {
        var folder = GameRun.NewDataFolder();
        var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.FileName), new Log(() => 0));
        // Level 3 counts as won but has no star entry, which is why the map test expects 3, 1 and
        // 0 lit stars. The data must be saved before GameRun.Start, which reads this folder.
        store.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"Level\":{\"value\":4},\"Coins\":{\"value\":" + coins + "}},"
            + "\"Tutorial\":{\"IsFinishFirstStage\":true,\"IsFinishBoosterStage\":true},"
            + "\"Progress\":{\"LevelStars\":{\"items\":[{\"Key\":1,\"Value\":3},{\"Key\":2,\"Value\":1}]}}}");
        store.Save();
        return GameRun.Start(folder);
    }

    private static void OpenFromHud(GameRun run)
    {
        run.Tap(run.Map!.openButton!);
        // Gives the map time to finish opening before a test taps or drags on it.
        run.StepSeconds(0.6);
    }

    [Fact]
    public void At_start_the_map_shows_over_the_loaded_level_with_won_current_and_locked_levels_and_play_closes_it()
    {
        var run = StartAtLevelFour();
        var map = run.Map!;
        // Waits for both the level and the end of the uncover, since the fader blocks touches
        // until then.
        run.Host.RunUntil(() => run.Scene.CurrentLevelData is not null && run.Fader.canvasGroup is { BlocksRaycasts: false }, 10);

        Assert.True(map.IsOpen);
        // Levels count from 1 and the list from 0, so level 4 is at index 3.
        Assert.Same(run.Scene.levelsData[3], run.Scene.CurrentLevelData);
        var nodes = map.Nodes.Where(n => n.SceneObject.ActiveSelf).ToList();
        // The window starts at level 1 here, so the active nodes are the three won levels, the
        // current one and levelsAhead locked ones.
        Assert.Equal(4 + map.levelsAhead, nodes.Count);
        Assert.Equal([LevelMapNodeState.Won, LevelMapNodeState.Won, LevelMapNodeState.Won, LevelMapNodeState.Current, LevelMapNodeState.Locked],
            nodes.Take(5).Select(n => n.State));
        Assert.Equal([3, 1, 0], nodes.Take(3).Select(n => n.stars.Count(s => s.Color == n.starLit)));
        Assert.False(nodes[4].button.Interactable);
        Assert.True(nodes[3].Transform.LocalScale.X > 1.1f);
        // Every level of the shipped build sits in a scene section of its own place.
        Assert.Equal(map.SceneOf(1), map.SceneLabels[0].Value);
        Assert.NotEqual("", map.SceneLabels[0].Value);
        AssertLabelsClearOfNodesAndInside(map);

        // A tap on the building does nothing while the map covers it.
        run.Host.Tap(new Vector2(540, 900));
        run.StepSeconds(1.5);
        // The full move budget is still there, so the tap did not reach the level underneath.
        Assert.Equal(run.Scene.CurrentLevelData!.LevelTask.Moves, run.Scene.TotalMoves);

        run.Tap(map.playButton);
        run.StepSeconds(0.6);
        Assert.False(map.IsOpen);
        Assert.Equal(4, run.SavedLevel);
        Assert.Equal("Level 4", run.LevelText);
    }

    [Fact]
    public void A_vertical_drag_scrolls_the_path_within_its_length()
    {
        var run = StartAtLevelFour();
        run.RunUntilPlayable();
        OpenFromHud(run);
        var scroll = run.Map!.scroll;
        float start = scroll.Offset;

        // Twenty moves of 30 take the pointer from 700 down to 100, with a frame after each so
        // that the scroll sees a gradual drag.
        run.Host.PointerDown(new Vector2(900, 700));
        for (int i = 1; i <= 20; i++)
        {
            run.Host.PointerMove(new Vector2(900, 700 - 30 * i));
            run.Host.StepFrame();
        }
        run.Host.PointerUp();
        run.Host.StepFrame();
        Assert.True(scroll.Offset < start, "dragging down brings the higher levels into view");

        // Offsets run from MinOffset, which is negative, up to 0, and requests beyond either end
        // are clamped. The last check makes sure the two ends differ, so that there is something
        // to scroll.
        scroll.ScrollTo(1e6f);
        Assert.Equal(0f, scroll.Offset);
        scroll.ScrollTo(-1e6f);
        Assert.Equal(scroll.MinOffset, scroll.Offset);
        Assert.True(scroll.MinOffset < 0f);
    }

    [Fact]
    public void A_won_level_replays_without_paying_its_coins_again_or_moving_the_saved_level_back()
    {
        var run = StartAtLevelFour(coins: 50);
        run.RunUntilPlayable();
        OpenFromHud(run);

        var second = run.Map!.Nodes[1];
        run.Tap(second.button);
        run.RunUntilPlayable();
        Assert.Equal("Level 2", run.LevelText);
        Assert.Same(run.Scene.levelsData[1], run.Scene.CurrentLevelData);
        // A replay changes the level in play but not the progress, which is checked both through
        // the run and in the loaded save data.
        Assert.Equal(4, run.SavedLevel);
        Assert.Equal(4, SaveLoadSystem.Instance!.Data!.Game.Level.Value);

        Assert.True(run.PlayWithBot());
        // Leaves time for the win sequence, so that a late coin payment would show up in the
        // balance.
        run.StepSeconds(6);
        Assert.Equal(50, run.Coins);
        Assert.Equal(4, run.SavedLevel);
        Assert.True(GameLoop.LevelStarsRecord.StarsOf(2) >= 1);

        // Continuing after the replay goes back to the saved level.
        run.Tap(run.WinScreen.continueButton);
        run.RunUntilPlayable();
        Assert.Equal("Level 4", run.LevelText);
        Assert.Equal(4, run.SavedLevel);
        Assert.False(LevelInPlay.IsReplay);
    }

    [Fact]
    public void A_replay_asks_only_for_won_levels()
    {
        var run = StartAtLevelFour();
        run.RunUntilPlayable();

        // Level 4 is the current level, not yet won, and 0 lies below the first, so both are
        // ignored. The refusals come first because an accepted replay would leave IsReplay set.
        LevelInPlay.Replay(4);
        Assert.False(LevelInPlay.IsReplay);
        LevelInPlay.Replay(0);
        Assert.False(LevelInPlay.IsReplay);
        LevelInPlay.Replay(3);
        Assert.Equal(3, LevelInPlay.Number);
    }

    [Fact]
    public void Sections_are_runs_of_levels_in_one_scene()
    {
        // A result is a scene name with its first and last level. The same scene returning at
        // level 3 starts a new section instead of joining the one at level 1.
        Assert.Equal([("A", 1, 1), ("B", 2, 2), ("A", 3, 3)], LevelMapGroups.Of(1, 3, level => level % 2 == 1 ? "A" : "B"));
        Assert.Equal([("A", 1, 10), ("B", 11, 12)], LevelMapGroups.Of(1, 12, level => level <= 10 ? "A" : "B"));
        // A run cut by the window's first level starts there; the last level of all ends its run.
        Assert.Equal([("A", 5, 10), ("B", 11, 12)], LevelMapGroups.Of(5, 12, level => level <= 10 ? "A" : "B"));
        // Ends at the largest int, where a counter stepped past the last level would wrap round to
        // a negative number.
        Assert.Equal([("A", int.MaxValue - 1, int.MaxValue)], LevelMapGroups.Of(int.MaxValue - 1, int.MaxValue, _ => "A"));
        // The title comes from the scene the builder belongs to, not from the name "Level_4". A
        // lambda gives no such scene, so the definition's own name is used.
        Assert.Equal("Sky Islands", LevelMapUISection.DisplayName(new SceneDefinition("Level_4", Blinkstack.Content.LevelScenes.SkyIslandsScene.Builder.Build)));
        Assert.Equal("Odd", LevelMapUISection.DisplayName(new SceneDefinition("Odd", _ => { })));
    }

    /// <summary>
    /// A window holds up to 40 levels and starts 20 below the centre: 50 gives 30 to 69. Near an
    /// end it shifts to stay full, so 3 gives 1 to 40, and 100 with a last level of 112 gives 112 -
    /// 39 = 73 to 112. With fewer than 40 levels it shows them all.
    /// </summary>
    [Theory]
    [InlineData(4, 16, 1, 16)]
    [InlineData(1, 13, 1, 13)]
    [InlineData(100, 112, 73, 112)]
    [InlineData(50, 200, 30, 69)]
    [InlineData(3, 200, 1, 40)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue - 39, int.MaxValue)]
    public void The_map_lays_out_a_window_of_levels_around_the_one_in_view(int centre, int lastShown, int first, int last)
    {
        var window = LevelMapWindow.Around(centre, lastShown);

        Assert.Equal(new LevelMapWindow(first, last), window);
        Assert.True(window.Count <= LevelMapWindow.Size);
    }

    /// <summary>However far the journey has gone, the map holds one window of nodes, and scrolling slides it along:
    /// from level 100 down to the path's foot, and from the largest level down past a window's length.</summary>
    [Theory]
    [InlineData(100, 5)]
    [InlineData(int.MaxValue, int.MaxValue - 70)]
    public void A_far_journey_lays_out_a_window_of_levels_that_slides_with_the_scroll(int saved, int scrollTo)
    {
        var run = GameRun.Start(GameRun.DataFolderAt(saved));
        var map = run.Map!;
        run.Host.RunUntil(() => run.Scene.CurrentLevelData is not null && run.Fader.canvasGroup is { BlocksRaycasts: false }, 10);
        Assert.True(map.IsOpen);

        // The top of the path may hold the current level a little above the middle.
        Assert.InRange(map.LevelInView(), saved - 3, saved);
        // Just the levels of the window have an active node, however large the saved level is.
        Assert.Equal(map.Window.Count, map.Nodes.Count(n => n.SceneObject.ActiveSelf));
        Assert.Equal(LevelMapNodeState.Current, Node(map, saved).State);

        // Drag the path up the screen, gesture after gesture, until the level sought is in view.
        for (int gesture = 0; gesture < 100 && map.LevelInView() > scrollTo; gesture++)
        {
            // A gesture drags from 300 up to 300 + 12 * 110 = 1620, bringing lower levels into
            // view. The loop ends when the level sought is reached, or after 100 gestures if it is
            // not.
            run.Host.PointerDown(new Vector2(900, 300));
            for (int i = 1; i <= 12; i++)
            {
                run.Host.PointerMove(new Vector2(900, 300 + 110 * i));
                run.Host.StepFrame();
            }
            run.Host.PointerUp();
            run.Host.StepFrame();
            // Checked after every gesture: sliding the window must reuse nodes rather than add new
            // ones.
            Assert.True(map.Nodes.Count <= LevelMapWindow.Size);
        }

        int inView = map.LevelInView();
        // The last gesture can overshoot, so up to ten levels below the target are accepted,
        // though not below level 1: for a target of 5 the range is 1 to 5.
        Assert.InRange(inView, Math.Max(1, scrollTo - 10), scrollTo);
        var node = Node(map, inView);
        Assert.Equal(LevelMapNodeState.Won, node.State);
        Assert.Equal(LevelMapNodeState.Won, Node(map, Math.Max(1, scrollTo - 4)).State);
        Assert.Equal(inView.ToString(System.Globalization.CultureInfo.InvariantCulture), node.numberText.Value);
        // The nodes in the window follow one another up the path.
        var active = map.Nodes.Where(n => n.SceneObject.ActiveSelf).ToList();
        // List order follows the path as well: node i carries the window's first level plus i, and
        // the next line checks that heights rise in the same order.
        Assert.Equal(Enumerable.Range(0, active.Count).Select(i => map.Window.First + i), active.Select(n => n.Level));
        Assert.All(active.Zip(active.Skip(1)), pair => Assert.True(Y(pair.Second) > Y(pair.First)));
        AssertLabelsClearOfNodesAndInside(map);
    }

    /// <summary>Each section's pill holds its name, stays off the node beside it and inside the map's width.</summary>
    private static void AssertLabelsClearOfNodesAndInside(LevelMapUI map)
    {
        float halfWidth = map.scroll.path.Rect.Width / 2f;
        foreach (var label in map.SceneLabels.Where(l => l.IsActiveAndEnabled))
        {
            var pill = (RectTransform)label.Transform.Parent!;
            // A pill shares the exact height of the node it labels, and that is how the two are
            // paired. Single throws if no active node, or more than one, is at that height.
            var node = (RectTransform)map.Nodes.Single(n => n.SceneObject.ActiveSelf && Y(n) == pill.AnchoredPosition.Y).Transform;
            // The gap between the edges: the distance of the centres less half of each width, with
            // the node taken at its enlarged current size as the worst case. Centres 300 apart, a
            // pill of 300 and a node of 120 at scale 1.2 would leave 300 - 150 - 72 = 78.
            float clearance = MathF.Abs(pill.AnchoredPosition.X - node.AnchoredPosition.X) - pill.SizeDelta.X / 2f - node.SizeDelta.X / 2f * LevelMapNode.CurrentScale;
            Assert.True(clearance > 0f, $"'{label.Value}' runs under its node by {-clearance}");
            // Positions are measured from the middle of the path, so the pill's outer edge is
            // compared with half the path's width.
            Assert.InRange(MathF.Abs(pill.AnchoredPosition.X) + pill.SizeDelta.X / 2f, 0f, halfWidth);
            Assert.True(pill.SizeDelta.X > label.PreferredWidth, $"'{label.Value}' is wider than its pill");
        }
    }

    private static float Y(LevelMapNode node) => ((RectTransform)node.Transform).AnchoredPosition.Y;

    /// <summary>
    /// Inactive nodes are skipped because they may still carry a level number. Single also makes
    /// the lookup a check: it throws unless exactly one active node shows the level.
    /// </summary>
    private static LevelMapNode Node(LevelMapUI map, int level) => map.Nodes.Single(n => n.SceneObject.ActiveSelf && n.Level == level);
}

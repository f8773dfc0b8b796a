/*
 * Drives a headless game by screen taps and stepped time to pin down what happens between the last
 * move and the lose screen. A test builds a Run, which prepares the save, starts the host, swaps
 * in its own levels and records reported level ends. It then spends the moves, answers or ignores
 * the revive offer, and checks the open screens, the move counters and the recorded ends. Both
 * tests depend on simulated time: a tap is followed by a step long enough for its effects to
 * appear.
 */
using System.Numerics;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using GameLoop;
using Velmo.UI;

namespace Blinkstack.Game.Tests.LevelFlow;

/// <summary>The whole game on a level of two moves that cannot be won: running out offers a revive first.</summary>
public sealed class ReviveTests
{
    // A wall of red over green, refilled with red after every merge: every tap merges a row.
    private const string Wall = """
        { "BuildingSize": [3, 2, 1], "blocksDataCanUseAtLevel": [1], "Data": [
          { "Identification": [0, 0, 0], "Kind": 2 }, { "Identification": [0, 1, 0], "Kind": 1 },
          { "Identification": [1, 0, 0], "Kind": 2 }, { "Identification": [1, 1, 0], "Kind": 1 },
          { "Identification": [2, 0, 0], "Kind": 2 }, { "Identification": [2, 1, 0], "Kind": 1 } ] }
        """;

    private sealed class Run
    {
        /// <summary>
        /// The save is written before the host starts, because the start callback hands over that
        /// same store. The levels can only be swapped once the host has a world, and the
        /// constructor returns when the board accepts play.
        /// </summary>
        public Run()
        {
            var store = new MemoryKeyValueStore();
            HeadlessGame.SaveAtLevel(store, 2);
            Host = HeadlessGame.Start(_ => store);
            // Levels 1 and 2 and the loop share this one definition, so whichever of them is
            // loaded has two moves and the same goal.
            const string level = """ "Building": "wall", "Moves": 2, "BestMoves": 1, "MergeCountToRefresh": 1, "Tasks": [ { "Kind": 3, "NeedCollected": 9 } ] """;
            // A task of a kind the wall lacks: the level can only be lost, which is what these tests need.
            var pack = LevelPackLoader.CreateWithoutPlayRules().Load([("kinds.blocks.json", PlayTable.Kinds), ("wall.building.json", Wall),
                ("1.level.json", $"{{ \"Level\": 1, {level} }}"), ("2.level.json", $"{{ \"Level\": 2, {level} }}"),
                ("loop.level.json", $"{{ \"Loop\": true, {level} }}")]);
            HeadlessGame.UseLevels(Host.World, pack.Section<LevelDefinitions>());
            GameController.Instance!.OnLevelEnd += won => Ends.Add(won);
            HeadlessGame.RunUntilPlayable(Host);
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Outcomes in the order they were reported, true for a win. The list is not cleared on a
        /// retry, so a second lost attempt makes it [false, false].
        /// </summary>
        public List<bool> Ends { get; } = new();

        public SceneController Scene => Host.World.FindObjectOfType<SceneController>()!;

        public ReviveLoseUI Revive => Host.World.FindObjectOfType<ReviveLoseUI>(includeInactive: true)!;

        public LoseUI Lose => MenuUI.Instance!.loseUI;

        public void TapTopRow()
        {
            // Aims at the middle column, at height 1 first and at height 0 when nothing stands
            // there.
            var block = BlockManager.Instance!.TryGetDestructionBlock(new Int3(1, 1, 0)) ?? BlockManager.Instance.TryGetDestructionBlock(new Int3(1, 0, 0))!;
            var p = Camera.Main!.WorldToScreenPoint(block.Transform.Position);
            Host.Tap(new Vector2(p.X, p.Y));
            // Gives the merge and the refill time to play out before the next tap looks for a
            // block.
            Host.Step(1.5);
        }

        /// <summary>
        /// Taps until the scene marks the level as over instead of counting taps, so it serves both
        /// the two starting moves and the moves a revive adds. The extra 2.1 seconds let the screen
        /// that follows appear.
        /// </summary>
        public void SpendAllMoves()
        {
            while (!Scene.IsLevelEnd) TapTopRow();
            Host.Step(2.1);
        }

        public void Tap(Button button)
        {
            var rect = ((RectTransform)button.Transform).ScreenRect;
            Host.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        }
    }

    [Fact]
    public void A_watched_video_gives_five_more_moves_reopens_input_and_plays_on_once_per_attempt()
    {
        var run = new Run();
        run.SpendAllMoves();

        Assert.True(run.Revive.content.ActiveSelf);
        // While the offer is open the loss is still undecided, so no level end may have been
        // reported.
        Assert.Empty(run.Ends);
        run.Host.Step(1.5);
        run.Tap(run.Revive.rewardButton);
        run.Host.Step(4.5);

        Assert.False(run.Revive.content.ActiveSelf);
        Assert.False(run.Scene.IsLevelEnd);
        Assert.Equal(LevelRevive.DefaultReviveMoves, run.Scene.TotalMoves);
        Assert.Equal(LevelRevive.DefaultReviveMoves, LevelTaskUIController.Instance!.TotalMoves);
        Assert.True(LevelInputDetection.Instance!.IsCanDetect);
        run.TapTopRow();
        Assert.Equal(LevelRevive.DefaultReviveMoves - 1, run.Scene.TotalMoves);

        // Out of moves again: no second offer, the loss is reported and the lose screen shows.
        run.SpendAllMoves();
        Assert.False(run.Revive.content.ActiveSelf);
        Assert.Equal([false], run.Ends);
        Assert.True(run.Lose.content.ActiveSelf);
        // The count covers the whole attempt: the two starting moves plus those granted by the
        // revive, all spent by now.
        Assert.Equal(2 + LevelRevive.DefaultReviveMoves, LevelTaskUIController.Instance.MovesAtLevel());
    }

    [Fact]
    public void No_thanks_or_a_countdown_that_runs_out_goes_on_to_the_lose_screen()
    {
        var run = new Run();
        run.SpendAllMoves();
        run.Host.Step(4.1);
        run.Tap(run.Revive.noThanksButton);
        run.Host.Step(0.6);

        Assert.False(run.Revive.content.ActiveSelf);
        Assert.Equal([false], run.Ends);
        Assert.True(run.Lose.content.ActiveSelf);

        // The retry is a new attempt with an offer of its own, which lapses when nobody answers.
        run.Host.Step(4.1);
        run.Tap(((BaseRewardLoseUI)run.Lose).noThanksButton);
        run.Host.RunUntil(() => HeadlessGame.IsPlayable(run.Host.World), 10);
        run.SpendAllMoves();
        Assert.True(run.Revive.content.ActiveSelf);
        // Waits out the full countdown without a tap, with 1.5 seconds to spare for the lose
        // screen to take over.
        run.Host.Step(run.Revive.reviveTimerUI.reviveSeconds + 1.5);
        Assert.Equal([false, false], run.Ends);
        Assert.True(run.Lose.content.ActiveSelf);
    }
}

using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using DestructionBlocks;
using GameLoop;
using Task = GameLoop.Task;

namespace Blinkstack.Game.Tests.UI;

/// <summary>The parts of the shell that the end screens read: the score and the task panel, with the real interface
/// of the menu and its screens built as the shell builds it.</summary>
internal static class EndScreenFixture
{
    public static MenuUI AddMenu()
    {
        new SceneObject("ScoreController").AddComponent<ScoreController>();
        return MenuUISection.Add(hud => LevelTaskUIControllerSection.Build(hud));
    }

    public static DestructionBlockData Kind(int id) => new() { BlockID = id, BlockName = $"Kind{id}" };

    /// <summary>Gives the task panel a level of <paramref name="needed"/> counts, one task per kind from 1.</summary>
    public static LevelTask SetLevel(int moves, params int[] needed)
    {
        var level = new LevelTask
        {
            Tasks = needed.Select((count, i) => new Task { blockData = Kind(i + 1), NeedCollected = count }).ToArray(),
            Moves = moves,
            BestMoves = Math.Max(1, moves / 3),
        };
        var panel = LevelTaskUIController.Instance!;
        panel.ResetTask();
        panel.SetTask(level);
        return level;
    }
}

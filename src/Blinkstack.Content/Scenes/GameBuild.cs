using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Scenes;
using Blinkstack.Content.Economy;
using Blinkstack.Content.LevelFlow;

namespace Blinkstack.Content.Scenes;

/// <summary>The build list: the shell at index 0, then one scene per level, each with its own decor.</summary>
public static class GameBuild
{
    public static int LevelSceneCount => LevelScenes.LevelScenes.Definitions.Count;

    /// <summary>The build list whose shell plays <paramref name="levels"/>, with the boosters priced by <paramref name="tuning"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes(LevelDefinitions levels, Tuning? tuning = null) =>
        [ShellScene.Definition(levels, tuning), .. LevelScenes.LevelScenes.Definitions];

    /// <summary>The build list over the shipped pack, read now: a broken pack stops the game here, with the pack's own
    /// list of problems, before any scene is composed.</summary>
    public static IReadOnlyList<SceneDefinition> Shipped()
    {
        var pack = ShippedLevelPack.Take();
        return Scenes(pack.Section<LevelDefinitions>(), pack.Section<Tuning>());
    }
}

using Blinkstack.Engine.Scenes;

namespace Blinkstack.Content.Scenes;

/// <summary>The build list: the shell at index 0, then one scene per level, each with its own decor.</summary>
public static class GameBuild
{
    public static int LevelSceneCount => LevelScenes.LevelScenes.Definitions.Count;

    public static IReadOnlyList<SceneDefinition> Scenes { get; } = [ShellScene.Definition, .. LevelScenes.LevelScenes.Definitions];
}

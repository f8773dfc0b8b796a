using Blinkstack.Engine.Scenes;

namespace Blinkstack.Content.Scenes;

/// <summary>The build list: the shell at index 0, then one scene per level.</summary>
public static class GameBuild
{
    public const int LevelSceneCount = 2;

    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
        [ShellScene.Definition, .. Enumerable.Range(1, LevelSceneCount).Select(LevelScene)];

    /// <summary>Level scenes hold only authored decor, which none has yet.</summary>
    private static SceneDefinition LevelScene(int number) => new($"Level_{number}", _ => { });
}

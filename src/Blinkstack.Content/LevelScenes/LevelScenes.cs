using Blinkstack.Engine.Scenes;

namespace Blinkstack.Content.LevelScenes;

/// <summary>The level scenes of the build, in build order from index 1: each holds only the decor around the board.</summary>
public static class LevelScenes
{
    public static IReadOnlyList<SceneDefinition> Definitions { get; } =
    [
        new("Level_1", LagoonScene.Build),
        new("Level_2", MeadowScene.Build),
        new("Level_3", CanyonScene.Build),
        new("Level_4", SkyIslandsScene.Build),
        new("Level_5", SnowfieldScene.Build),
    ];
}

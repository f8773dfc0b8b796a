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
        new("Level_6", AutumnForestScene.Build),
        new("Level_7", NightHarbourScene.Build),
        new("Level_8", DesertOasisScene.Build),
        new("Level_9", BlossomGardenScene.Build),
        new("Level_10", VolcanoScene.Build),
    ];
}

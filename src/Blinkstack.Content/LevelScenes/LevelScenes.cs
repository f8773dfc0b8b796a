using Blinkstack.Engine.Scenes;

namespace Blinkstack.Content.LevelScenes;

/// <summary>The level scenes of the build, in build order from index 1: each holds only the decor around the board.</summary>
public static class LevelScenes
{
    public static IReadOnlyList<SceneDefinition> Definitions { get; } =
    [
        new("Level_1", LagoonScene.Builder.Build),
        new("Level_2", MeadowScene.Builder.Build),
        new("Level_3", CanyonScene.Builder.Build),
        new("Level_4", SkyIslandsScene.Builder.Build),
        new("Level_5", SnowfieldScene.Builder.Build),
        new("Level_6", AutumnForestScene.Builder.Build),
        new("Level_7", NightHarbourScene.Builder.Build),
        new("Level_8", DesertOasisScene.Builder.Build),
        new("Level_9", BlossomGardenScene.Builder.Build),
        new("Level_10", VolcanoScene.Builder.Build),
    ];
}

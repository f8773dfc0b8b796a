using Blinkstack.Engine.Core;

namespace Blinkstack.Content.VisualStyle;

/// <summary>
/// The render settings of the level scenes, in build order (entry n − 1 for scene n): a clear lagoon morning, a
/// mild meadow noon, a golden canyon afternoon, a lilac sky above the islands, a cool snowfield, a low autumn sun,
/// moonlight over the harbour, the oasis's white heat, a soft spring morning and the volcano's red dusk. The scenes
/// bring their own skies, so these leave the sky alone.
/// </summary>
public static class LevelVisualSettingsAssets
{
    public static IReadOnlyList<SceneLight> Lights { get; } =
    [
        new("Lagoon", Sun: new(1f, 0.97f, 0.9f), Intensity: 1.05f, Shadow: new(0.52f, 0.62f, 0.82f), Haze: Color.FromBytes(196, 230, 246), FogStart: 30f, FogEnd: 95f),
        new("Meadow", Sun: new(1f, 0.95f, 0.84f), Intensity: 1.08f, Shadow: new(0.55f, 0.62f, 0.7f), Haze: Color.FromBytes(236, 240, 214), FogStart: 30f, FogEnd: 90f),
        new("Canyon", Sun: new(1f, 0.85f, 0.66f), Intensity: 1.15f, Shadow: new(0.64f, 0.5f, 0.62f), Haze: Color.FromBytes(252, 212, 170), FogStart: 26f, FogEnd: 85f),
        new("Sky islands", Sun: new(0.96f, 0.94f, 1f), Intensity: 1f, Shadow: new(0.52f, 0.52f, 0.84f), Haze: Color.FromBytes(214, 206, 246), FogStart: 35f, FogEnd: 100f),
        new("Snowfield", Sun: new(0.94f, 0.97f, 1f), Intensity: 0.98f, Shadow: new(0.6f, 0.68f, 0.92f), Haze: Color.FromBytes(226, 236, 248), FogStart: 24f, FogEnd: 80f),
        new("Autumn forest", Sun: new(1f, 0.86f, 0.7f), Intensity: 1.1f, Shadow: new(0.62f, 0.5f, 0.52f), Haze: Color.FromBytes(248, 206, 150), FogStart: 26f, FogEnd: 85f),
        new("Night harbour", Sun: new(0.78f, 0.84f, 1f), Intensity: 0.9f, Shadow: new(0.36f, 0.4f, 0.66f), Haze: Color.FromBytes(70, 70, 130), FogStart: 30f, FogEnd: 100f),
        new("Desert oasis", Sun: new(1f, 0.96f, 0.86f), Intensity: 1.12f, Shadow: new(0.62f, 0.56f, 0.7f), Haze: Color.FromBytes(250, 236, 200), FogStart: 30f, FogEnd: 100f),
        new("Blossom garden", Sun: new(1f, 0.96f, 0.94f), Intensity: 1.04f, Shadow: new(0.6f, 0.56f, 0.74f), Haze: Color.FromBytes(250, 226, 236), FogStart: 30f, FogEnd: 90f),
        new("Volcano", Sun: new(1f, 0.8f, 0.66f), Intensity: 1.05f, Shadow: new(0.5f, 0.38f, 0.5f), Haze: Color.FromBytes(240, 150, 110), FogStart: 28f, FogEnd: 95f),
    ];

    public static List<LevelVisualSettings> Create() => [.. Lights.Select(Create)];

    public static LevelVisualSettings Create(SceneLight light) => new()
    {
        shadowColor = light.Shadow,
        lightColor = light.Sun,
        lightIntensity = light.Intensity,
        enableFog = true,
        fogColor = light.Haze,
        fogStartDistance = light.FogStart,
        fogEndDistance = light.FogEnd,
    };
}

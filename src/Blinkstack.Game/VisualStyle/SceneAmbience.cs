/*
 * Builds a sky material from the three authored colours when the component wakes, then writes it
 * with the ambient light and a linear fog into its world's render settings. Nothing here writes
 * them again, so a field changed after Awake does not reach the picture by itself.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace EnvironmentVisual;

/// <summary>The sky, ambient light and fog of a level scene, applied when the scene is created.</summary>
public sealed class SceneAmbience : Component
{
    public Color skyTop = new(0.35f, 0.6f, 0.9f);
    public Color skyHorizon = new(0.78f, 0.88f, 0.96f);
    public Color skyBottom = new(0.9f, 0.94f, 0.98f);
    public Color ambient = new(0.46f, 0.48f, 0.54f);
    public float fogStart = 30f;
    public float fogEnd = 90f;

    protected override void Awake()
    {
        var settings = RenderSettings.Of(World);
        var sky = new Material("Level sky", ShaderKind.Sky) { Color = skyTop };
        sky.SetColor(MaterialPropertyNames.SkyTopColor, skyTop);
        sky.SetColor(MaterialPropertyNames.SkyHorizonColor, skyHorizon);
        sky.SetColor(MaterialPropertyNames.SkyBottomColor, skyBottom);
        settings.Skybox = sky;
        settings.AmbientColor = ambient;
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        // Sharing the horizon's colour lets distant geometry fade into the sky; with fog from 30
        // to 90, something 60 away is half fogged.
        settings.FogColor = skyHorizon;
        settings.FogStartDistance = fogStart;
        settings.FogEndDistance = fogEnd;
    }
}

/*
 * Condenses the registered lights and render settings into one immutable value per rendered frame,
 * which the cameras share. From picks the sun and resolves fallbacks; Apply later copies the
 * values into the uniforms of whichever lit or water program is about to draw.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>The light, ambient, shadow and fog values of a frame, as the lit and water shaders read them.</summary>
internal readonly record struct SceneLighting(
    Vector3 Direction,
    Vector3 LightColor,
    Vector3 Ambient,
    bool CastsShadows,
    bool SoftShadows,
    float ShadowStrength,
    Vector3 ShadowColor,
    int FogMode,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    float FogDensity)
{
    /// <summary>The first directional light drives lighting and shadows; other lights are not drawn.</summary>
    public static SceneLighting From(RenderRegistry registry, RenderSettings settings)
    {
        Light? sun = null;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                sun = light;
                break;
            }
        }
        // Without a sun the direction points straight down, keeping it unit length, while the
        // black light colour leaves only ambient light.
        var direction = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        // Intensity scales the colour without clamping: (1, 0.5, 0) at intensity 2 gives (2, 1,
        // 0).
        var color = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        // 0 turns fog off whatever the mode; a mode other than linear or exponential becomes 3.
        int fogMode = !settings.Fog ? 0 : settings.FogMode switch
        {
            Blinkstack.Engine.Rendering.FogMode.Linear => 1,
            Blinkstack.Engine.Rendering.FogMode.Exponential => 2,
            _ => 3,
        };
        return new SceneLighting(
            direction,
            color,
            Rgb(settings.AmbientColor),
            sun is not null && sun.Shadows != LightShadows.None && sun.Intensity > 0f,
            sun?.Shadows == LightShadows.Soft,
            sun?.ShadowStrength ?? 0f,
            Rgb(settings.SubtractiveShadowColor),
            fogMode,
            Rgb(settings.FogColor),
            settings.FogStartDistance,
            settings.FogEndDistance,
            settings.FogDensity);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Callers make the program current first. CastsShadows is not sent here: the renderer sets
    /// shadowsOn itself, since that also depends on a shadow map being available and fitted.
    /// </summary>
    public void Apply(ShaderProgram program, Vector3 cameraPosition)
    {
        program.Set("lightDirection", Direction);
        program.Set("lightColor", LightColor);
        program.Set("ambientColor", Ambient);
        program.Set("shadowColor", ShadowColor);
        program.Set("shadowStrength", ShadowStrength);
        program.Set("softShadows", SoftShadows ? 1 : 0);
        program.Set("cameraPosition", cameraPosition);
        program.Set("fogMode", FogMode);
        program.Set("fogColor", FogColor);
        program.Set("fogStart", FogStart);
        program.Set("fogEnd", FogEnd);
        program.Set("fogDensity", FogDensity);
    }
}

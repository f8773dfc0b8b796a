using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>A world's global look: sky, ambient light, fog and the colour of shadows.</summary>
public sealed class RenderSettings
{
    public static RenderSettings Of(World world) => world.GetOrAddService(static _ => new RenderSettings());

    /// <summary>Drawn behind everything by cameras that clear to the sky; none draws their clear colour.</summary>
    public Material? Skybox { get; set; }

    public Color AmbientColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The colour that shadowed parts of lit surfaces take.</summary>
    public Color SubtractiveShadowColor { get; set; } = new(0.42f, 0.478f, 0.627f);
}

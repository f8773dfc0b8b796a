using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>Darkens or tints the edges of the screen.</summary>
public sealed class Vignette : PostProcessEffect
{
    private float intensity;
    private float smoothness = 0.2f;

    public Vignette() : base(nameof(Vignette))
    {
    }

    /// <summary>0 (none) to 1 (the tint reaches far into the screen).</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 (hard edge) to 1 (soft edge).</summary>
    public float Smoothness
    {
        get => smoothness;
        set => smoothness = Math.Clamp(value, 0.01f, 1f);
    }

    public Color Color { get; set; } = Core.Color.Black;
}

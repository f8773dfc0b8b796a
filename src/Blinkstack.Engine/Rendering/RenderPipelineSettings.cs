using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>How a world is drawn: the render scale and the optional passes.</summary>
public sealed class RenderPipelineSettings
{
    public const float MinRenderScale = 0.1f;
    public const float MaxRenderScale = 2f;

    private float renderScale = 1f;

    public static RenderPipelineSettings Of(World world) => world.GetOrAddService(static _ => new RenderPipelineSettings());

    /// <summary>The scene is drawn at this fraction of the screen's pixels and stretched to fit; 0.1 to 2.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(value, MinRenderScale, MaxRenderScale);
    }

    public List<RenderFeature> Features { get; } = new();
}

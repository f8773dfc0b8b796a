using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>Full-screen effects applied after the scene is drawn, while the volume is enabled and active.</summary>
public sealed class PostProcessVolume : Component
{
    public PostProcessProfile Profile { get; set; } = new();

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}

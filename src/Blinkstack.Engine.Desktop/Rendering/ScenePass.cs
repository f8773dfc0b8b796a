namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>When in a camera's drawing a batch is drawn: opaque first, then water, then blended objects back to front.</summary>
internal enum ScenePass
{
    Opaque,
    Water,
    Transparent,
}

using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>A graphic under the pointer, with its canvas and its place in the drawing order (higher is on top).</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

using Blinkstack.Engine.Core;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>Builds the layer that keeps a cover's texts inside a short canvas.</summary>
public static class FaderTextLayer
{
    /// <summary>A node stretched over <paramref name="parent"/> whose children shrink with the canvas's height.</summary>
    public static Transform Add(Transform parent, string name)
    {
        var node = UIElements.Node(name, parent);
        node.Stretch();
        node.AddComponent<FaderTextFit>();
        return node.Transform;
    }
}

using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>Runs the layout groups of a tree, parents before children, so nested groups see their final size.</summary>
internal static class LayoutPass
{
    public static void Run(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) group.SetLayout();
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Run(children[i]);
    }
}

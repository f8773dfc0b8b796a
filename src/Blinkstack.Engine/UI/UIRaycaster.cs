using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>Finds the graphics under a screen point: canvases by sort order, then drawing order within a canvas
/// (later siblings and children lie on top). Only raycast targets on active, enabled elements that every canvas
/// group above lets block raycasts count.</summary>
internal static class UIRaycaster
{
    public static void RaycastAll(IReadOnlyList<Canvas> canvases, Vector2 point, List<RaycastResult> results)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            int start = results.Count;
            int depth = 0;
            var parent = canvas.Transform.Parent;
            var state = parent is null ? CanvasGroupState.Open : CanvasGroup.StateOf(parent);
            Visit(canvas, canvas.Transform, point, state, ref depth, results);
            results.Reverse(start, results.Count - start);
        }
    }

    private static void Visit(Canvas canvas, Transform t, Vector2 point, CanvasGroupState state, ref int depth, List<RaycastResult> results)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    state = group.IgnoreParentGroups ? CanvasGroupState.Open.Under(group) : state.Under(group);
                    break;
                case Canvas { Enabled: false } nested when nested != canvas:
                    return;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
            int d = depth++;
            if (g.RaycastTarget && state.BlocksRaycasts && g.Raycast(point)) results.Add(new RaycastResult(g, canvas, d));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(canvas, children[i], point, state, ref depth, results);
    }
}

namespace Blinkstack.Engine.UI;

/// <summary>Reads the sizes an object asks of a layout: the largest value its layout components give, where a
/// <see cref="LayoutElement"/> that sets a value decides it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? static e => e.MinWidth : static e => e.MinHeight, 0f);

    /// <summary>At least the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        MathF.Max(GetMinSize(rect, axis), Get(rect, axis == RectAxis.Horizontal ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0f);

    public static bool IgnoresLayout(RectTransform rect)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element is { IsActiveAndEnabled: true, IgnoreLayout: true };
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        float best = fallback;
        bool decided = false;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Layout only visits active objects, so a component's own switch is enough here.
            if (c is not ILayoutElement element || !c.Enabled) continue;
            float v = read(element);
            if (v < 0f) continue;
            if (c is LayoutElement)
            {
                best = v;
                decided = true;
            }
            else if (!decided)
            {
                best = MathF.Max(best, v);
            }
        }
        return best;
    }
}

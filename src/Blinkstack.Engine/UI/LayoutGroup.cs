using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>Places the active children of its object inside its rectangle, once a frame (parents first) or on
/// <see cref="Canvas.ForceUpdateCanvases"/>.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> children = new();

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float MinWidth { get; }

    public abstract float PreferredWidth { get; }

    public abstract float FlexibleWidth { get; }

    public abstract float MinHeight { get; }

    public abstract float PreferredHeight { get; }

    public abstract float FlexibleHeight { get; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The layout group '{Name}' needs a RectTransform.");

    /// <summary>Lays the children out now.</summary>
    public abstract void SetLayout();

    /// <summary>The children that take part: active, with a RectTransform, not ignoring layout. Reused list.</summary>
    protected IReadOnlyList<RectTransform> LayoutChildren()
    {
        children.Clear();
        var all = Transform.Children;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is RectTransform r && r.SceneObject.ActiveSelf && !LayoutUtility.IgnoresLayout(r)) children.Add(r);
        }
        return children;
    }
}

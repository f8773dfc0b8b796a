using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>Scrolls the map's path up and down with a vertical drag, within the path's length. The path is
/// anchored at the bottom of the viewport; its offset runs from 0 (level 1 at the bottom) down to the viewport's
/// height less the path's.</summary>
public class LevelMapScroll : Component, IDragHandler
{
    public RectTransform viewport = null!;
    public RectTransform path = null!;

    /// <summary>After every drag step; the map slides the levels it lays out along.</summary>
    public event Action? Scrolled;

    public float Offset => path.AnchoredPosition.Y;

    public float MinOffset => Math.Min(0f, viewport.Rect.Height - path.SizeDelta.Y);

    public void OnDrag(PointerEventData eventData)
    {
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        ScrollTo(Offset + eventData.Delta.Y / scale);
        Scrolled?.Invoke();
    }

    public void ScrollTo(float offset) => path.AnchoredPosition = new System.Numerics.Vector2(path.AnchoredPosition.X, Math.Clamp(offset, MinOffset, 0f));

    /// <summary>Brings the point <paramref name="y"/> of the path (from its bottom) to the middle of the viewport.</summary>
    public void Centre(float y) => ScrollTo(viewport.Rect.Height / 2f - y);
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle. The anchors pick a region of the parent's rectangle (0..1 on
/// each axis); <see cref="SizeDelta"/> is how much larger than that region this rectangle is; the pivot is the point
/// of this rectangle that <see cref="AnchoredPosition"/> places, measured from the anchors' reference point.
/// Under a screen canvas, world coordinates are screen pixels (origin bottom left, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);

    // The parent-space point that AnchoredPosition is measured from, as last applied to LocalPosition.
    private Vector2 anchorReference;
    private RectangleF rect;

    public RectTransform(SceneObject owner) : base(owner) => Recalculate(keepAnchoredPosition: false);

    /// <summary>A transform factory for <see cref="SceneObject"/> and prefabs.</summary>
    public static Transform Create(SceneObject owner) => new RectTransform(owner);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; Recalculate(keepAnchoredPosition: true); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; Recalculate(keepAnchoredPosition: true); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; Recalculate(keepAnchoredPosition: true); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; Recalculate(keepAnchoredPosition: true); }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - anchorReference;
        }
        set
        {
            var target = anchorReference + value;
            LocalPosition = new Vector3(target.X, target.Y, LocalPosition.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - pivot);
            Recalculate(keepAnchoredPosition: true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            AnchoredPosition += change * pivot;
            Recalculate(keepAnchoredPosition: true);
        }
    }

    /// <summary>The rectangle in this transform's own space: the pivot is the origin.</summary>
    public RectangleF Rect => rect;

    public Vector2 Size => new(rect.Width, rect.Height);

    /// <summary>Grows whenever <see cref="Rect"/> changes.</summary>
    public int RectVersion { get; private set; }

    /// <summary>Sets the width or height, keeping the anchors (size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size();
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        Recalculate(keepAnchoredPosition: true);
    }

    /// <summary>Corners in the parent-independent world space (screen pixels under a screen canvas):
    /// bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Corners in this transform's own space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        corners[0] = new Vector3(rect.X, rect.Y, 0);
        corners[1] = new Vector3(rect.X, rect.YMax, 0);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0);
        corners[3] = new Vector3(rect.XMax, rect.Y, 0);
    }

    /// <summary>The axis-aligned bounds of the world corners (screen pixels under a screen canvas).</summary>
    public RectangleF ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectangleF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Whether a world point (screen pixels) lies inside this rectangle; false while the transform is
    /// collapsed (a scale of 0 has no inside).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Maps a world point (screen pixels) into this rectangle's space; false while collapsed.</summary>
    public bool TryScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Called by layout code that sets anchors, pivot-relative position and size in one go.</summary>
    internal void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newSizeDelta, Vector2 newAnchoredPosition)
    {
        if (newAnchorMin != anchorMin || newAnchorMax != anchorMax || newSizeDelta != sizeDelta)
        {
            anchorMin = newAnchorMin;
            anchorMax = newAnchorMax;
            sizeDelta = newSizeDelta;
            Recalculate(keepAnchoredPosition: true);
        }
        // Compared as a local position: the anchored position read back from it may differ in the last bit,
        // and a layout pass that rewrote it every frame would dirty every transform below.
        var target = anchorReference + newAnchoredPosition;
        var p = LocalPosition;
        if (p.X != target.X || p.Y != target.Y) LocalPosition = new Vector3(target.X, target.Y, p.Z);
    }

    protected override void OnParentChanged() => Recalculate(keepAnchoredPosition: false);

    /// <summary>The parent's rectangle changed: the reference point moves with it and so does this rectangle.</summary>
    private void OnParentRectChanged() => Recalculate(keepAnchoredPosition: true);

    private RectangleF ParentRect() => Parent is RectTransform p ? p.rect : default;

    /// <summary>Recomputes the reference point and the rectangle. With <paramref name="keepAnchoredPosition"/> the
    /// local position follows the reference point; otherwise the local position stays (a new parent keeps the pose
    /// that the transform already computed) and the anchored position is read anew from it.</summary>
    private void Recalculate(bool keepAnchoredPosition)
    {
        var parentRect = ParentRect();
        var parentMin = parentRect.Min;
        var parentSize = parentRect.Size();
        var referenceFraction = anchorMin + (anchorMax - anchorMin) * pivot;
        var newReference = parentMin + parentSize * referenceFraction;
        if (keepAnchoredPosition && newReference != anchorReference)
        {
            var p = LocalPosition;
            var shift = newReference - anchorReference;
            LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
        anchorReference = newReference;

        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var newRect = new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (newRect == rect) return;
        rect = newRect;
        RectVersion++;
        foreach (var child in Children)
        {
            if (child is RectTransform r) r.OnParentRectChanged();
        }
    }
}

/*
 * Places a group's children in one row or column and reports the sizes the group itself wants.
 * SetLayout has PlaceAlong and PlaceAcross write a start and a size per child and axis into a
 * scratch span, then applies them to the children. The size properties and PlaceAlong both read
 * Totals, which combines the ChildSizes of the children and keeps the result for the layout pass
 * in progress. A subclass only chooses the direction through IsVertical, which maps the "along"
 * axis to index 1 (vertical) or 0 (horizontal).
 */
using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>
/// Lines the children up along one axis with spacing. Along that axis each child gets its minimum size, then more
/// up to its preferred size, then a share of what is left by its flexible size; with control of child size off a
/// child keeps its own size and sits in its slot by the child alignment. Force expand makes every child at least
/// 1 flexible. Across the axis a controlled child fills the inner size between its minimum and preferred size
/// (all of it when flexible).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Indexed by axis, 0 horizontal and 1 vertical; minimum and preferred include the padding,
    /// flexible does not.
    /// </summary>
    private readonly (float Min, float Preferred, float Flexible)[] totals = new (float, float, float)[2];
    /// <summary>
    /// The pass in which each entry of totals was computed. UpdateCanvases raises PassNumber before
    /// it sets InPass, so -1 matches no running pass.
    /// </summary>
    private readonly long[] totalsPass = [-1, -1];
    private CanvasRegistry? registry;

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>True when the children line up top to bottom.</summary>
    protected abstract bool IsVertical { get; }

    public override float MinWidth => Totals(0).Min;

    public override float PreferredWidth => Totals(0).Preferred;

    public override float FlexibleWidth => Totals(0).Flexible;

    public override float MinHeight => Totals(1).Min;

    public override float PreferredHeight => Totals(1).Preferred;

    public override float FlexibleHeight => Totals(1).Flexible;

    public override void SetLayout()
    {
        var items = LayoutChildren();
        if (items.Count == 0) return;
        int along = IsVertical ? 1 : 0;
        int across = 1 - along;
        // Four floats per child: x, width, distance from the top, height. Up to 64 children fit on
        // the stack; more take a heap array.
        Span<float> positions = items.Count <= 64 ? stackalloc float[items.Count * 4] : new float[items.Count * 4];
        PlaceAlong(items, along, positions);
        PlaceAcross(items, across, positions);
        // Children move only after both axes are worked out, because ChildSizes may read their
        // current rectangles.
        for (int i = 0; i < items.Count; i++)
        {
            float x = positions[i * 4], w = positions[i * 4 + 1], yFromTop = positions[i * 4 + 2], h = positions[i * 4 + 3];
            var child = items[i];
            var pivot = child.Pivot;
            var anchor = new Vector2(0f, 1f);
            // Anchored to the parent's top left, with y pointing up, hence the minus. With
            // yFromTop 20, h 40 and pivot.Y 0.5, the pivot lands at y = -40.
            child.SetLayout(anchor, anchor, new Vector2(w, h), new Vector2(x + w * pivot.X, -(yFromTop + h * (1f - pivot.Y))));
        }
    }

    /// <summary>Sizes of one child on an axis (0 horizontal, 1 vertical) as the layout sees them.</summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var rectAxis = axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, rectAxis);
            preferred = LayoutUtility.GetPreferredSize(child, rectAxis);
            flexible = LayoutUtility.GetFlexibleSize(child, rectAxis);
        }
        else
        {
            // With minimum equal to preferred, the slot cannot shrink below the child's own size.
            min = preferred = axis == 0 ? child.Rect.Width : child.Rect.Height;
            flexible = 0f;
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
        return (min, preferred, flexible);
    }

    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        // Within one layout pass the parent and this group's own placement ask for these many times.
        var registry = this.registry ??= CanvasRegistry.For(World);
        if (registry.InPass && totalsPass[axis] == registry.PassNumber) return totals[axis];
        var result = ComputeTotals(axis);
        totals[axis] = result;
        // Outside a pass nothing is reused, so a change to a child shows in the next read.
        totalsPass[axis] = registry.InPass ? registry.PassNumber : -1;
        return result;
    }

    private (float Min, float Preferred, float Flexible) ComputeTotals(int axis)
    {
        var items = LayoutChildren();
        bool isAlong = axis == (IsVertical ? 1 : 0);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, preferred = 0f, flexible = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            var (cMin, cPreferred, cFlexible) = ChildSizes(items[i], axis);
            if (isAlong)
            {
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPreferred);
                flexible = MathF.Max(flexible, cFlexible);
            }
        }
        if (isAlong && items.Count > 1)
        {
            // Only gaps between children count: three children with spacing 10 add 20.
            min += Spacing * (items.Count - 1);
            preferred += Spacing * (items.Count - 1);
        }
        // Preferred is raised to at least the minimum, which PlaceAlong relies on when it
        // interpolates between the two. An empty group asks for its padding alone.
        return (min + padding, MathF.Max(min, preferred) + padding, flexible);
    }

    private float Size(int axis) => axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;

    private float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    /// <summary>Alignment on an axis as a fraction from the start (left, or top).</summary>
    private float AlignmentFraction(int axis)
    {
        var f = ChildAlignment.ToFraction();
        return axis == 0 ? f.X : 1f - f.Y;
    }

    /// <summary>
    /// Start of a block of the given size. Size 200, padding 10 on both sides, block 100 and centre
    /// alignment give 10 + 80 * 0.5 = 50. A block that is too large makes the surplus negative and,
    /// unless aligned to the start, begins before the padding.
    /// </summary>
    private float StartOffset(int axis, float requiredWithoutPadding)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float surplus = Size(axis) - (requiredWithoutPadding + padding);
        return PaddingStart(axis) + surplus * AlignmentFraction(axis);
    }

    private void PlaceAlong(IReadOnlyList<RectTransform> items, int axis, Span<float> output)
    {
        var (totalMin, totalPreferred, totalFlexible) = Totals(axis);
        float size = Size(axis);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float pos = PaddingStart(axis);
        float flexibleMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Nobody takes the surplus, so the whole row shifts by the alignment. Padding is
            // subtracted because StartOffset adds it again.
            if (totalFlexible <= 0f) pos = StartOffset(axis, totalPreferred - padding);
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: size 150 between totals 100 and 200
        // gives 0.5. Below the minimum it stays 0 and the children overflow; equal totals would
        // divide by zero.
        float minMaxLerp = totalMin != totalPreferred ? MathUtil.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        for (int i = 0; i < items.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(items[i], axis);
            float slot = MathUtil.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            float own = axis == 0 ? items[i].Rect.Width : items[i].Rect.Height;
            float childSize = control ? slot : own;
            float offset = control ? 0f : (slot - own) * AlignmentFraction(axis);
            Write(output, i, axis, pos + offset, childSize);
            // Advances by the slot, not the child's size, so an uncontrolled child still uses up
            // its share.
            pos += slot + Spacing;
        }
    }

    private void PlaceAcross(IReadOnlyList<RectTransform> items, int axis, Span<float> output)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float inner = Size(axis) - padding;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        for (int i = 0; i < items.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(items[i], axis);
            // The upper bound is kept at or above min because Math.Clamp throws otherwise. Inner
            // 100, min 20 and preferred 60 give 60, or 100 when flexible.
            float childSize = control
                ? Math.Clamp(inner, min, flexible > 0f ? MathF.Max(min, inner) : MathF.Max(min, preferred))
                : axis == 0 ? items[i].Rect.Width : items[i].Rect.Height;
            Write(output, i, axis, StartOffset(axis, childSize), childSize);
        }
    }

    private static void Write(Span<float> output, int index, int axis, float start, float size)
    {
        // Child 2 on the vertical axis writes to 10 and 11.
        output[index * 4 + axis * 2] = start;
        output[index * 4 + axis * 2 + 1] = size;
    }
}

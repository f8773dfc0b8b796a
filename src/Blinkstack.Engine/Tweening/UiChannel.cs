/*
 * Carries UI values between components and the tweening code as a Vector4. Each shared instance is
 * bound to one property and keeps no per-tween state; the component comes from the tween's
 * Subject, which must be of the type that property casts to. A Tweener calls Read to capture its
 * start, and again before a write that drives only some axes, then hands the result to Write.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tweening;

/// <summary>A UI value of the tween's target: a graphic's colour, an image's fill, a group's alpha, a rectangle's
/// anchored position or size.</summary>
internal sealed class UiChannel : TweenChannel
{
    public static readonly UiChannel GraphicColor = new(UiProperty.GraphicColor);
    public static readonly UiChannel FillAmount = new(UiProperty.FillAmount);
    public static readonly UiChannel GroupAlpha = new(UiProperty.GroupAlpha);
    public static readonly UiChannel AnchoredPosition = new(UiProperty.AnchoredPosition);
    public static readonly UiChannel SizeDelta = new(UiProperty.SizeDelta);

    private readonly UiProperty property;

    private UiChannel(UiProperty property) => this.property = property;

    /// <summary>
    /// Single numbers sit in X and pairs in X and Y, matching the end vectors built in
    /// UiTweenExtensions, since blending runs component by component.
    /// </summary>
    public override Vector4 Read(Tweener tween)
    {
        switch (property)
        {
            case UiProperty.GraphicColor:
                var c = ((Graphic)tween.Subject!).Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            case UiProperty.FillAmount:
                return new Vector4(((Image)tween.Subject!).FillAmount, 0, 0, 0);
            case UiProperty.GroupAlpha:
                return new Vector4(((CanvasGroup)tween.Subject!).Alpha, 0, 0, 0);
            case UiProperty.AnchoredPosition:
                return new Vector4(((RectTransform)tween.Subject!).AnchoredPosition, 0, 0);
            // Serves SizeDelta; a new UiProperty without its own case here and in Write would be
            // treated as a size.
            default:
                return new Vector4(((RectTransform)tween.Subject!).SizeDelta, 0, 0);
        }
    }

    public override void Write(Tweener tween, Vector4 value)
    {
        switch (property)
        {
            case UiProperty.GraphicColor:
                ((Graphic)tween.Subject!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case UiProperty.FillAmount:
                ((Image)tween.Subject!).FillAmount = value.X;
                break;
            // CanvasGroup clamps alpha to 0..1, so an overshoot to 1.2 is stored as 1.
            case UiProperty.GroupAlpha:
                ((CanvasGroup)tween.Subject!).Alpha = value.X;
                break;
            case UiProperty.AnchoredPosition:
                ((RectTransform)tween.Subject!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            default:
                ((RectTransform)tween.Subject!).SizeDelta = new Vector2(value.X, value.Y);
                break;
        }
    }
}

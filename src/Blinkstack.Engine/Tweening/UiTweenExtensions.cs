using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tweening;

/// <summary>Tweens of UI values, each targeting the component it changes and run by that component's world.</summary>
public static class UiTweenExtensions
{
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Start(graphic, UiChannel.GraphicColor, new Vector4(end.R, end.G, end.B, end.A), duration);

    /// <summary>Tweens only the alpha; the colour's other channels stay free for other code.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float alpha, float duration) =>
        Start(graphic, UiChannel.GraphicColor, new Vector4(0, 0, 0, alpha), duration, 0b1000);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Start(image, UiChannel.FillAmount, new Vector4(end, 0, 0, 0), duration);

    public static Tween TweenAlpha(this CanvasGroup group, float alpha, float duration) =>
        Start(group, UiChannel.GroupAlpha, new Vector4(alpha, 0, 0, 0), duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Start(rect, UiChannel.AnchoredPosition, new Vector4(end, 0, 0), duration);

    /// <summary>Moves along one axis (x or y) of the anchored position; the other stays free.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, TweenAxis axis, float end, float duration) =>
        Start(rect, UiChannel.AnchoredPosition, TweenFactory.OnAxis(axis, end), duration, TweenFactory.Bit(axis));

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Start(rect, UiChannel.SizeDelta, new Vector4(end, 0, 0), duration);

    private static Tween Start(EngineObject target, UiChannel channel, Vector4 end, float duration, byte axes = Tweener.AllAxes)
    {
        var world = target is Component c ? c.World : ((Transform)target).SceneObject.World;
        return TweenFactory.Value(TweenManager.For(world), channel, target, end, duration, axes: axes);
    }
}

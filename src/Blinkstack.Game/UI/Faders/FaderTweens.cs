using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>Alpha tweens of graphics and canvas groups, with the faded object as the tween's target.</summary>
public static class FaderTweens
{
    public static Tween Alpha(Graphic graphic, float alpha, float duration) =>
        Tweens.AnimateAlpha(() => graphic.Color, c => graphic.Color = c, alpha, duration).WithTarget(graphic);

    public static Tween Alpha(CanvasGroup group, float alpha, float duration) =>
        Tweens.Animate(() => group.Alpha, a => group.Alpha = a, alpha, duration).WithTarget(group);
}

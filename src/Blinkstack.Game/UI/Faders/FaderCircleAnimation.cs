/*
 * Builds one sequence per cover or uncover, with a scale tween and an alpha tween for each circle,
 * all placed at time 0, so the callback waits for the longest of them. The sequence is kept in
 * animationSequence, and both Show and Hide kill one that is still active before building the
 * next, so that two never pull at the same circles. An uncover ends by setting the circles to zero
 * scale and alpha, the state from which the next cover grows them.
 */
using System.Numerics;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>Covers the screen with circles that grow and fade in together, and uncovers it by scaling them to their
/// hide size while they fade out.</summary>
public class FaderCircleAnimation : BaseSceneFaderAnimation
{
    /// <summary>One circle of the cover.</summary>
    [Serializable]
    public class AnimationData
    {
        public Image image = null!;
        public float showScaleSize = 1f;
        public float hideScaleSize;
        public float showScaleDuration = 0.5f;
        public float hideScaleDuration = 0.5f;
        public float showFadeDuration = 0.5f;
        public float hideFadeDuration = 0.5f;
        /// <summary>
        /// When set, the circle fades in and out again within showFadeDuration, so it does not stay
        /// visible as part of the finished cover.
        /// </summary>
        public bool showFadeOut;
        public Ease scaleEase = Ease.CubicOut;
        public Ease fadeEase = Ease.Linear;
    }

    public AnimationData[] animationItems = [];
    public Image? logo;
    public Sequence animationSequence;

    public override void Show(Action? callback)
    {
        if (animationSequence.IsActive) animationSequence.Kill();
        var sequence = Tweens.CreateSequence();
        foreach (var item in animationItems)
        {
            sequence.At(0f, item.image.Transform.TweenScale(item.showScaleSize, item.showScaleDuration).WithEase(item.scaleEase));
            // Each yoyo loop gets half the time, so both branches last equally long: with 0.5,
            // alpha rises to 1 in 0.25 seconds and goes back to where it began in the next 0.25.
            var fade = item.showFadeOut
                ? FaderTweens.Alpha(item.image, 1f, item.showFadeDuration / 2f).WithLoops(2, LoopMode.Yoyo)
                : FaderTweens.Alpha(item.image, 1f, item.showFadeDuration);
            sequence.At(0f, fade.WithEase(item.fadeEase));
        }
        animationSequence = sequence.OnComplete(callback);
    }

    public override void Hide(Action? callback)
    {
        if (animationSequence.IsActive) animationSequence.Kill();
        var sequence = Tweens.CreateSequence();
        foreach (var item in animationItems)
        {
            var circle = item.image.Transform;
            // Shrinking starts from the full show scale even if a cover was cut short part-way;
            // alpha instead fades from its current value.
            circle.LocalScale = new Vector3(item.showScaleSize);
            sequence.At(0f, circle.TweenScale(item.hideScaleSize, item.hideScaleDuration).WithEase(item.scaleEase));
            sequence.At(0f, FaderTweens.Alpha(item.image, 0f, item.hideFadeDuration).WithEase(item.fadeEase));
        }
        animationSequence = sequence.OnComplete(() =>
        {
            // The callback runs before the circles are reset. The reset is still needed after the
            // tweens, as hideScaleSize may be other than zero.
            callback?.Invoke();
            ClearCircles();
        });
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        foreach (var item in animationItems)
        {
            item.image.Transform.LocalScale = new Vector3(item.showScaleSize);
            item.image.Alpha = 1f;
        }
        if (logo is not null) logo.Transform.LocalScale = Vector3.Zero;
    }

    public override void HideImmediately()
    {
        SceneObject.SetActive(false);
        ClearCircles();
    }

    private void ClearCircles()
    {
        foreach (var item in animationItems)
        {
            item.image.Transform.LocalScale = Vector3.Zero;
            item.image.Alpha = 0f;
        }
    }
}

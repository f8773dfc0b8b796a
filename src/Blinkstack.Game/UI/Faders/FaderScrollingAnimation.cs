/*
 * Starts three fades of fadeTime on a cover, plus a scroll and a turn that last ScrollFadeTimes as
 * long, so the picture keeps moving after the cover is in place. The background's fade is the one
 * that matters to the caller: it runs the callback, and during a cover its updates also rewrite
 * the loading text. An uncover fades the same three objects out and leaves the motion running.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>Fades in a wide background that scrolls slowly to the left, with a turning loading circle and the
/// loading text.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The loading text field and the operation that writes it are both named by the game.")]
public class FaderScrollingAnimation : BaseSceneFaderAnimation
{
    /// <summary>The scroll and the circle's turn last this many fade times.</summary>
    public const float ScrollFadeTimes = 20f;

    public float fadeTime = 0.5f;
    public Ease fadeEase = Ease.Linear;
    public Image fadeImage = null!;
    public CanvasGroup loadingTextCanvas = null!;
    public Text loadingText = null!;
    public string loadingTextStr = "Loading";
    public float dotsSpeed = 1f;
    public Image loadingCircle = null!;

    public override void Show(Action? callback)
    {
        var background = fadeImage.Transform;
        // The last cover's scroll can outlive its uncover, lasting 10 seconds at a fadeTime of
        // 0.5. It has to end before the position is reset, or it would carry the background away
        // again.
        background.KillTweens();
        background.Position = Vector3.Zero;
        FaderTweens.Alpha(loadingTextCanvas, 1f, fadeTime).WithEase(fadeEase);
        FaderTweens.Alpha(loadingCircle, 1f, fadeTime).WithEase(fadeEase);
        FaderTweens.Alpha(fadeImage, 1f, fadeTime).WithEase(fadeEase).OnUpdate(LoadingText).OnComplete(callback);
        // The image's preferred width serves twice, as the distance scrolled and as the circle's
        // target angle: a width of 2000 gives x -2000 and z -2000, so a wider image also turns the
        // circle further.
        float width = fadeImage.PreferredWidth;
        background.TweenPosition(new Vector3(-width, 0f, 0f), ScrollFadeTimes * fadeTime);
        loadingCircle.Transform.TweenRotation(new Vector3(0f, 0f, -width), ScrollFadeTimes * fadeTime).WithEase(Ease.Linear);
    }

    public override void Hide(Action? callback)
    {
        FaderTweens.Alpha(loadingTextCanvas, 0f, fadeTime);
        FaderTweens.Alpha(loadingCircle, 0f, fadeTime);
        // All three fades take fadeTime, so the text and the circle are due to be gone when this
        // callback comes.
        FaderTweens.Alpha(fadeImage, 0f, fadeTime).WithEase(fadeEase).OnComplete(callback);
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        fadeImage.Alpha = 1f;
        loadingTextCanvas.Alpha = 1f;
        loadingText.Value = "";
    }

    public override void HideImmediately()
    {
        fadeImage.Alpha = 0f;
        loadingTextCanvas.Alpha = 0f;
        loadingText.Value = "";
    }

    /// <summary>
    /// At dotsSpeed 2, time 1.75 gives 3.5 and so three dots, and time 2 gives 4 % 4, which is 0,
    /// so the dots start over.
    /// </summary>
    public void LoadingText() => loadingText.Value = LoadingDots.Compose(loadingTextStr, dotsSpeed, Time.Time);
}

/*
 * Covers the screen by fading one image to opaque and uncovers it by fading that image out, with
 * the loading text on a canvas group of its own. The image's tween drives the rest: its updates
 * rewrite the text during a cover, and its completion runs the callback. The immediate methods set
 * the same two alphas directly and take no callback.
 */
using System.Diagnostics.CodeAnalysis;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>Fades a full-screen image in with a loading text whose dots advance while the cover fades in.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The loading text field and the operation that writes it are both named by the game.")]
public class FaderBlackScreenAnimation : BaseSceneFaderAnimation
{
    public float fadeTime = 0.5f;
    public Ease fadeEase = Ease.Linear;
    public Image fadeImage = null!;
    public CanvasGroup loadingTextCanvas = null!;
    public Text loadingText = null!;
    public string loadingTextStr = "Loading";
    public float dotsSpeed = 1f;

    public override void Show(Action? callback)
    {
        // The text is at full strength from the start of the cover; only the image fades in.
        loadingTextCanvas.Alpha = 1f;
        FaderTweens.Alpha(fadeImage, 1f, fadeTime).WithEase(fadeEase).OnUpdate(LoadingText).OnComplete(callback);
    }

    public override void Hide(Action? callback)
    {
        FaderTweens.Alpha(loadingTextCanvas, 0f, fadeTime);
        FaderTweens.Alpha(fadeImage, 0f, fadeTime).WithEase(fadeEase).OnComplete(callback);
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        fadeImage.Alpha = 1f;
        loadingTextCanvas.Alpha = 1f;
    }

    public override void HideImmediately()
    {
        fadeImage.Alpha = 0f;
        loadingTextCanvas.Alpha = 0f;
    }

    /// <summary>
    /// At dotsSpeed 1 and time 6.5, 6.5 % 4 is 2.5, floored to 2, so the text ends in two dots.
    /// </summary>
    public void LoadingText() => loadingText.Value = LoadingDots.Compose(loadingTextStr, dotsSpeed, Time.Time);
}

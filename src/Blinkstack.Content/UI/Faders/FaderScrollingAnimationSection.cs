using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A striped band that drifts to the left behind the game's name, a spinner and the loading text.</summary>
public static class FaderScrollingAnimationSection
{
    public static FaderScrollingAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("ScrollingFader", canvas);
        root.Stretch();
        var band = FaderSprites.ScrollingBand();
        var cover = UIElements.Node("Band", root.Transform);
        // Full height, as wide as the band's aspect asks, from the screen's left edge: moving it left by the
        // sprite's width in pixels still leaves the screen covered.
        var rect = cover.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1920f * band.Width / band.Height, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        var image = cover.AddComponent<Image>(i => i.Sprite = band);

        var texts = UIElements.Node("LoadingTexts", root.Transform);
        texts.Stretch();
        var group = texts.AddComponent<CanvasGroup>();
        FaderTitle.Build(texts.Transform, new Vector2(0f, 120f));
        var loading = FaderBlackScreenAnimationSection.LoadingLabel(texts.Transform, new Vector2(0f, -220f));

        var spinnerNode = UIElements.Node("LoadingCircle", FaderTextLayer.Add(root.Transform, "LoadingCircleFit"));
        spinnerNode.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(0f, -360f), new Vector2(110f, 110f));
        var spinner = UIElements.Picture(spinnerNode, FaderSprites.SpinnerArc(), UIPalette.Action);

        return root.AddComponent<FaderScrollingAnimation>(f =>
        {
            f.fadeImage = image;
            f.loadingTextCanvas = group;
            f.loadingText = loading;
            f.loadingCircle = spinner;
            f.fadeEase = Ease.SineInOut;
        });
    }
}

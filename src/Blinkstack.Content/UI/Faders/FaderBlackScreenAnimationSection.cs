using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A night-blue cover with the game's name over a row of coloured blocks and the loading text.</summary>
public static class FaderBlackScreenAnimationSection
{
    /// <summary>A left-aligned label whose word starts where the word alone would be centred on
    /// <paramref name="center"/>, so the dots grow to the right without moving it.</summary>
    public static Text LoadingLabel(Transform parent, Vector2 center)
    {
        var node = UIElements.Node("LoadingText", FaderTextLayer.Add(parent, "LoadingFit"));
        var label = UIElements.Label(node, "Loading", 54f, UIPalette.PaperShade, alignment: TextAnchor.MiddleLeft);
        var rect = node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = center - new Vector2(label.PreferredWidth / 2f, 0f);
        return label;
    }

    public static FaderBlackScreenAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("BlackScreenFader", canvas);
        root.Stretch();
        var cover = UIElements.Node("Cover", root.Transform);
        cover.Stretch(-4f);
        var image = cover.AddComponent<Image>(i => i.Sprite = FaderSprites.NightGradient());

        var texts = UIElements.Node("LoadingTexts", root.Transform);
        texts.Stretch();
        var group = texts.AddComponent<CanvasGroup>();
        FaderTitle.Build(texts.Transform, new Vector2(0f, 120f));
        var loading = LoadingLabel(texts.Transform, new Vector2(0f, -220f));

        return root.AddComponent<FaderBlackScreenAnimation>(f =>
        {
            f.fadeImage = image;
            f.loadingTextCanvas = group;
            f.loadingText = loading;
            f.fadeEase = Ease.SineInOut;
        });
    }
}

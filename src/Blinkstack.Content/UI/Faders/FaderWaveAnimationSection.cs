/*
 * Builds a cover from two stacked layers, a column for the bands and the texts over it, and hands
 * both to a FaderWaveAnimation on the root. No band is created here: the animation receives two
 * band templates, the layout to put them in, a count and a time. The texts share one CanvasGroup,
 * so they can fade as a whole.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>Night bands that sweep across the screen from alternate sides, under the game's name.</summary>
public static class FaderWaveAnimationSection
{
    public const float BandCount = 8f;
    public const float FillTime = 0.6f;

    public static FaderWaveAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("WaveFader", canvas);
        root.Stretch();
        var bands = UIElements.Node("Bands", root.Transform);
        bands.Stretch(-2f);
        var layout = bands.AddComponent<VerticalLayoutGroup>();

        // Added after the bands, so the texts are drawn over them.
        var texts = UIElements.Node("LoadingTexts", root.Transform);
        texts.Stretch();
        var group = texts.AddComponent<CanvasGroup>();
        FaderTitle.Build(texts.Transform, new Vector2(0f, 120f));
        FaderBlackScreenAnimationSection.LoadingLabel(texts.Transform, new Vector2(0f, -220f));

        return root.AddComponent<FaderWaveAnimation>(f =>
        {
            f.waveTemplates = [Band("BandLight", UIPalette.Night), Band("BandDark", UIPalette.NightDeep)];
            f.waveParrent = layout;
            f.waveCount = BandCount;
            f.animationTime = FillTime;
            f.loadingText = group;
        });
    }

    /// <summary>
    /// A template that is only a flat fill; it sets no size, as its place in the column comes from
    /// the layout.
    /// </summary>
    private static Prefab Band(string name, Color color) =>
        new(name, band => UIElements.Fill(band, color), RectTransform.Create);
}

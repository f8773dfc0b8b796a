/*
 * Builds four round images, all centred on one stretched root, and passes their animation settings
 * to a FaderCircleAnimation. They are created from the largest to the smallest, so each later one
 * draws over the middle of those before it and the colours show as rings.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI.Sprites;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>Concentric circles that grow over the screen, the largest first, and shrink away again from the outside in.</summary>
public static class FaderCircleAnimationSection
{
    /// <summary>Large enough to cover the reference screen's diagonal.</summary>
    public const float CoverDiameter = 2400f;

    /// <summary>
    /// Size is a fraction of CoverDiameter, so 0.22 gives a circle 528 units wide. Delay is not a
    /// waiting time: it lengthens the show and shortens the hide, and must stay below 0.6 to keep
    /// the hide durations positive.
    /// </summary>
    private static readonly (float Size, float Delay)[] Rings = [(1f, 0f), (0.62f, 0.08f), (0.4f, 0.16f), (0.22f, 0.24f)];

    public static FaderCircleAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("CircleFader", canvas);
        root.Stretch();
        var sprite = SpriteFactory.For(root.World).Circle(512);
        // Paired with Rings by index, so a further ring needs a further colour here or the loop
        // runs past the end.
        var colors = new[] { UIPalette.Night, UIPalette.Sky, UIPalette.Action, UIPalette.Win };
        var items = new FaderCircleAnimation.AnimationData[Rings.Length];
        for (int i = 0; i < Rings.Length; i++)
        {
            var (size, delay) = Rings[i];
            var node = UIElements.Node($"Circle{i}", root.Transform);
            node.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoverDiameter * size));
            // Only the first and largest circle takes pointer input; the smaller ones lie within
            // it.
            var image = UIElements.Picture(node, sprite, colors[i], raycastTarget: i == 0);
            // For the last ring, with delay 0.24, the scale takes 0.45 + 0.24 = 0.69 to show and
            // 0.6 - 0.24 = 0.36 to hide; the first takes 0.45 and 0.6.
            items[i] = new FaderCircleAnimation.AnimationData
            {
                image = image,
                showScaleSize = 1f,
                hideScaleSize = 0f,
                showScaleDuration = 0.45f + delay,
                hideScaleDuration = 0.6f - delay,
                showFadeDuration = 0.2f,
                hideFadeDuration = 0.6f - delay,
                scaleEase = Ease.CubicInOut,
                fadeEase = Ease.Linear,
            };
        }
        return root.AddComponent<FaderCircleAnimation>(f => f.animationItems = items);
    }
}

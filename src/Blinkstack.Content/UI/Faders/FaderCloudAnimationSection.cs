using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A sky that fades in while banks of clouds drift in from both sides to meet in the middle.</summary>
public static class FaderCloudAnimationSection
{
    public static readonly Vector2 CloudSize = new(820f, 520f);

    /// <summary>How far a cloud slides in from its side: its covering x.</summary>
    public const float CoverX = 700f;

    private static readonly float[] Rows = [0.08f, 0.3f, 0.52f, 0.74f, 0.96f];

    public static FaderCloudAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("CloudFader", canvas);
        root.Stretch();
        var sky = UIElements.Node("Sky", root.Transform);
        sky.Stretch(-4f);
        var background = UIElements.Fill(sky, UIPalette.Sky);

        var sprite = CloudSprite();
        var left = new List<Image>();
        var right = new List<Image>();
        for (int i = 0; i < Rows.Length; i++)
        {
            // The two sides take turns at the front, so the banks interlock.
            left.Add(Cloud(root.Transform, $"Left{i}", sprite, new Vector2(0f, Rows[i]), new Vector2(1f, 0.5f), CoverX, i % 2 == 0 ? UIPalette.White : UIPalette.Paper));
            right.Add(Cloud(root.Transform, $"Right{i}", sprite, new Vector2(1f, Rows[i] - 0.11f), new Vector2(0f, 0.5f), -CoverX, i % 2 == 0 ? UIPalette.Paper : UIPalette.White));
        }

        var texts = UIElements.Node("LoadingTexts", root.Transform);
        texts.Stretch();
        var group = texts.AddComponent<CanvasGroup>();
        // White clouds: the title takes the sky's dark blue, as the loading text does.
        FaderTitle.Build(texts.Transform, new Vector2(0f, 120f), UIPalette.SkyDark);
        var label = FaderBlackScreenAnimationSection.LoadingLabel(texts.Transform, new Vector2(0f, -220f));
        label.Color = UIPalette.SkyDark;

        return root.AddComponent<FaderCloudAnimation>(f =>
        {
            f.minMaxMoveTime = new Vector2(0.45f, 0.8f);
            f.leftParts = left;
            f.rightParts = right;
            f.bgImage = background;
            f.loadingText = group;
        });
    }

    /// <summary>A cloud off the screen past its side (x 0) and placed, as built, where it covers (x <paramref name="coverX"/>).</summary>
    private static Image Cloud(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pivot, float coverX, Color color)
    {
        var node = UIElements.Node(name, parent);
        var rect = node.Rect();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = CloudSize;
        rect.AnchoredPosition = new Vector2(coverX, 0f);
        return UIElements.Picture(node, sprite, color);
    }

    /// <summary>Overlapping round puffs over a flat base, with soft edges.</summary>
    private static Sprite CloudSprite(int width = 320, int height = 200)
    {
        var puffs = new (Vector2 Center, float Radius)[]
        {
            (new(0.2f, 0.34f), 0.19f), (new(0.4f, 0.52f), 0.27f), (new(0.62f, 0.56f), 0.3f), (new(0.82f, 0.36f), 0.18f),
        };
        var texture = new Texture2D("fader-cloud", width, height);
        texture.Fill((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float distance = float.MaxValue;
            foreach (var (center, radius) in puffs)
            {
                distance = MathF.Min(distance, Vector2.Distance(p, center * new Vector2(width, width * 0.625f)) - radius * width);
            }
            // The flat base: a band across the lower part, rounded into the outer puffs.
            float baseDistance = MathF.Max(MathF.Abs(p.X - width / 2f) - width * 0.3f, MathF.Abs(p.Y - height * 0.26f) - height * 0.14f);
            distance = MathF.Min(distance, baseDistance);
            return Color.White.WithAlpha(Math.Clamp(0.5f - distance, 0f, 1f));
        });
        return Sprite.Create(texture);
    }
}

using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI.Sprites;

/// <summary>
/// Sprites drawn in code for the interface: plain shapes (white, to be tinted by the image colour) and a few icons.
/// Each is made once per world and size and then reused; the pixels come from the world's <see cref="TextureCache"/>.
/// </summary>
public sealed class SpriteFactory
{
    private static readonly Color Gold = Color.FromBytes(255, 196, 42);
    private static readonly Color GoldDark = Color.FromBytes(214, 140, 20);
    private static readonly Color GoldLight = Color.FromBytes(255, 226, 120);

    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private readonly TextureCache textures;

    private SpriteFactory(TextureCache textures) => this.textures = textures;

    public static SpriteFactory For(World world) => world.GetOrAddService(static w => new SpriteFactory(TextureCache.For(w)));

    public int CachedCount => cache.Count;

    /// <summary>A white square of 4 x 4 pixels: a plain-colour image.</summary>
    public Sprite White() => Get("white", key => Square(key, "white", 4, 4, (_, _) => true));

    /// <summary>A rounded rectangle whose 9-slice border is the corner radius, so it stretches to any size.</summary>
    public Sprite RoundedRect(int width, int height, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        return Get(Key("rounded", width, height, radius), key =>
            Square(key, $"rounded-{width}x{height}", width, height, (x, y) => ShapeMath.InRoundedRect(x, y, width, height, radius), SpriteBorder.All(MathF.Ceiling(radius))));
    }

    public Sprite Circle(int diameter) => Get(Key("circle", diameter), key =>
        Square(key, $"circle-{diameter}", diameter, diameter, (x, y) => Radius(x, y, diameter) <= diameter / 2f));

    /// <summary>A circle outline <paramref name="thickness"/> pixels wide.</summary>
    public Sprite Ring(int diameter, float thickness) => Get(Key("ring", diameter, thickness), key =>
        Square(key, $"ring-{diameter}", diameter, diameter, (x, y) =>
        {
            float r = Radius(x, y, diameter);
            return r <= diameter / 2f && r >= diameter / 2f - thickness;
        }));

    /// <summary>A star with <paramref name="points"/> tips, one pointing up; <paramref name="innerRatio"/> is the inner radius as a fraction of the outer.</summary>
    public Sprite Star(int size, int points = 5, float innerRatio = 0.45f)
    {
        points = Math.Max(points, 3);
        return Get(Key("star", size, points, innerRatio), key =>
        {
            var polygon = ShapeMath.StarPolygon(points, 0.98f, 0.98f * innerRatio);
            return Square(key, $"star-{size}", size, size, (x, y) => ShapeMath.InPolygon(polygon, Unit(x, y, size) + new Vector2(0f, 0.08f)));
        });
    }

    public Sprite Heart(int size) => Get(Key("heart", size), key =>
        Square(key, $"heart-{size}", size, size, (x, y) =>
        {
            var p = Unit(x, y, size) * 1.3f;
            float px = p.X, py = p.Y + 0.2f;
            float a = px * px + py * py - 1f;
            return a * a * a - px * px * py * py * py <= 0f;
        }));

    /// <summary>A gear of <paramref name="teeth"/> teeth with a hole in the middle.</summary>
    public Sprite Gear(int size, int teeth = 8) => Get(Key("gear", size, teeth), key =>
        Square(key, $"gear-{size}", size, size, (x, y) =>
        {
            var p = Unit(x, y, size);
            float r = p.Length();
            if (r < 0.3f) return false;
            float phase = ShapeMath.Angle(p.X, p.Y) * teeth / (2f * MathF.PI);
            bool onTooth = phase - MathF.Floor(phase) < 0.5f;
            return r <= (onTooth ? 0.98f : 0.75f);
        }));

    /// <summary>A circular arrow, the usual sign for "restart".</summary>
    public Sprite RestartArrow(int size) => Get(Key("restart", size), key =>
    {
        // The arc leaves a gap at the upper right where the arrow head sits, pointing along the turn.
        const float outer = 0.8f, inner = 0.55f, gapStart = 0.15f * MathF.PI, gapEnd = 0.55f * MathF.PI;
        var head = new[] { new Vector2(0.32f, 0.98f), new Vector2(0.32f, 0.36f), new Vector2(0.92f, 0.67f) };
        var headTurned = Rotate(head, gapEnd - MathF.PI / 2f);
        return Square(key, $"restart-{size}", size, size, (x, y) =>
        {
            var p = Unit(x, y, size);
            float r = p.Length();
            float angle = ShapeMath.Angle(p.X, p.Y);
            bool onArc = r >= inner && r <= outer && (angle < gapStart || angle > gapEnd);
            return onArc || ShapeMath.InPolygon(headTurned, p);
        });
    });

    /// <summary>A gold coin with a rim and a raised centre.</summary>
    public Sprite Coin(int size) => Get(Key("coin", size), key =>
        Sprite.Create(Drawn(key, () => ShapeRasterizer.Rasterize($"coin-{size}", size, size, (x, y) =>
        {
            float r = Radius(x, y, size) / (size / 2f);
            if (r > 1f) return null;
            if (r > 0.82f) return GoldDark;
            if (r > 0.62f) return Gold;
            return x + y > size ? Gold : GoldLight;
        }))));

    public Sprite LightningBolt(int size) => Get(Key("bolt", size), key =>
    {
        var bolt = new[]
        {
            new Vector2(0.15f, 0.98f), new Vector2(-0.45f, -0.05f), new Vector2(-0.02f, -0.05f),
            new Vector2(-0.2f, -0.98f), new Vector2(0.5f, 0.15f), new Vector2(0.06f, 0.15f), new Vector2(0.35f, 0.98f),
        };
        return Square(key, $"bolt-{size}", size, size, (x, y) => ShapeMath.InPolygon(bolt, Unit(x, y, size)));
    });

    private Sprite Get(string key, Func<string, Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = make(key);
            cache[key] = sprite;
        }
        return sprite;
    }

    private Texture2D Drawn(string key, Func<Texture2D> draw) => textures.GetOrDraw(key, typeof(SpriteFactory), draw);

    private Sprite Square(string key, string name, int width, int height, Func<float, float, bool> inside, SpriteBorder border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A sprite of {width} x {height} pixels is not possible.");
        return Sprite.Create(Drawn(key, () => ShapeRasterizer.Rasterize(name, width, height, inside)), border);
    }

    private static string Key(string shape, params float[] values) =>
        shape + ":" + string.Join(",", values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

    private static float Radius(float x, float y, int diameter) => new Vector2(x - diameter / 2f, y - diameter / 2f).Length();

    /// <summary>A pixel point mapped to -1..1 over the sprite, y up.</summary>
    private static Vector2 Unit(float x, float y, int size) => new(x / size * 2f - 1f, y / size * 2f - 1f);

    private static Vector2[] Rotate(Vector2[] points, float radians)
    {
        var m = Matrix3x2.CreateRotation(radians);
        return points.Select(p => Vector2.Transform(p, m)).ToArray();
    }
}

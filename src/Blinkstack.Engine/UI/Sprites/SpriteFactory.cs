using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI.Sprites;

/// <summary>
/// Sprites drawn in code for the interface: plain shapes (white, to be tinted by the image colour) and the game's own
/// shapes and pictures drawn through <see cref="Shape"/> and <see cref="Painted"/>.
/// Each is made once per world and size and then reused; the pixels come from the world's <see cref="TextureCache"/>.
/// </summary>
public sealed class SpriteFactory
{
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
            return Square(key, $"star-{size}", size, size, (x, y) => ShapeMath.InPolygon(polygon, ShapeMath.Unit(x, y, size) + new Vector2(0f, 0.08f)));
        });
    }

    public Sprite Heart(int size) => Get(Key("heart", size), key =>
        Square(key, $"heart-{size}", size, size, (x, y) =>
        {
            var p = ShapeMath.Unit(x, y, size) * 1.3f;
            float px = p.X, py = p.Y + 0.2f;
            float a = px * px + py * py - 1f;
            return a * a * a - px * px * py * py * py <= 0f;
        }));

    /// <summary>A white shape of the caller's own, made once per world and key: <paramref name="inside"/> says whether a
    /// pixel point is inked. Tinted by the image colour, like the shapes above.</summary>
    public Sprite Shape(string key, int width, int height, Func<float, float, bool> inside, SpriteBorder border = default) =>
        Get(key, k => Square(k, k, width, height, inside, border, DrawnBy(inside)));

    /// <summary>A coloured picture of the caller's own, made once per world and key: <paramref name="paint"/> gives a
    /// pixel point's colour, or null where the picture is empty.</summary>
    public Sprite Painted(string key, int width, int height, Func<float, float, Color?> paint) =>
        Get(key, k => Sprite.Create(Drawn(k, () => ShapeRasterizer.Rasterize(k, width, height, paint), DrawnBy(paint))));

    private Sprite Get(string key, Func<string, Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = make(key);
            cache[key] = sprite;
        }
        return sprite;
    }

    private Texture2D Drawn(string key, Func<Texture2D> draw, Type? drawnBy = null) => textures.GetOrDraw(key, drawnBy ?? typeof(SpriteFactory), draw);

    /// <summary>A caller's shape is drawn by the caller's code: its cache entries follow the build of that code.</summary>
    private static Type DrawnBy(Delegate shape) => shape.Method.DeclaringType ?? typeof(SpriteFactory);

    private Sprite Square(string key, string name, int width, int height, Func<float, float, bool> inside, SpriteBorder border = default, Type? drawnBy = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A sprite of {width} x {height} pixels is not possible.");
        return Sprite.Create(Drawn(key, () => ShapeRasterizer.Rasterize(name, width, height, inside), drawnBy), border);
    }

    private static string Key(string shape, params float[] values) =>
        shape + ":" + string.Join(",", Array.ConvertAll(values, v => v.ToString("R", CultureInfo.InvariantCulture)));

    private static float Radius(float x, float y, int diameter) => new Vector2(x - diameter / 2f, y - diameter / 2f).Length();

}

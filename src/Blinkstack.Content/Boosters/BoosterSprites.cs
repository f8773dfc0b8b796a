using System.Numerics;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Boosters;

namespace Blinkstack.Content.Boosters;

/// <summary>The booster buttons' looks made in code: a tile in the booster's colour or in grey, and a white icon per booster.</summary>
public static class BoosterSprites
{
    private const int TileSize = 96;
    private const int TileRadius = 30;
    private const int IconSize = 128;

    public static Sprite Tile(World world, Color color) =>
        TintedSprite.Of(SpriteFactory.For(world).RoundedRect(TileSize, TileSize, TileRadius), color);

    public static Sprite Outline(World world) => SpriteFactory.For(world).Ring(IconSize, 10f);

    public static Sprite Icon(World world, BoosterType type) => type switch
    {
        BoosterType.OneColor => Make("disco-ball-icon", DiscoBall),
        BoosterType.Vertical => GameIcons.LightningBolt(world, IconSize),
        _ => Make("tornado-icon", Tornado),
    };

    private static Sprite Make(string name, Func<Vector2, bool> inside)
    {
        var texture = new Texture2D(name, IconSize, IconSize);
        texture.Fill((x, y) => inside(new Vector2((x + 0.5f) / IconSize * 2f - 1f, (y + 0.5f) / IconSize * 2f - 1f)) ? Color.White : Color.Clear);
        return Sprite.Create(texture);
    }

    // A ball of mirror facets: a disc with the seams between the facets left open.
    private static bool DiscoBall(Vector2 p)
    {
        float r = p.Length();
        if (r > 0.9f) return false;
        float latitude = MathF.Asin(Math.Clamp(p.Y / 0.9f, -1f, 1f));
        float band = latitude / (MathF.PI / 8f);
        float across = p.X / MathF.Max(0.05f, MathF.Sqrt(MathF.Max(0f, 0.81f - p.Y * p.Y))) * 4f;
        bool seam = MathF.Abs(band - MathF.Round(band)) < 0.08f || MathF.Abs(across - MathF.Round(across)) < 0.1f;
        return !seam || r > 0.86f;
    }

    // A funnel of stripes, wide at the top and narrow at the bottom.
    private static bool Tornado(Vector2 p)
    {
        float halfWidth = 0.15f + 0.7f * (p.Y + 0.9f) / 1.8f;
        if (p.Y < -0.9f || p.Y > 0.9f || MathF.Abs(p.X - 0.12f * MathF.Sin(p.Y * 4f)) > halfWidth) return false;
        float stripe = (p.Y + 0.9f) / 0.3f;
        return stripe - MathF.Floor(stripe) < 0.7f;
    }
}

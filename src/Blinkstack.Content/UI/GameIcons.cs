using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Content.UI;

/// <summary>The game's own icons, drawn in code through the world's sprite factory: made once per world and size.</summary>
public static class GameIcons
{
    private static readonly Color Gold = Color.FromBytes(255, 196, 42);
    private static readonly Color GoldDark = Color.FromBytes(214, 140, 20);
    private static readonly Color GoldLight = Color.FromBytes(255, 226, 120);

    /// <summary>A gear of <paramref name="teeth"/> teeth with a hole in the middle.</summary>
    public static Sprite Gear(World world, int size, int teeth = 8) =>
        SpriteFactory.For(world).Shape(Key("gear", size, teeth), size, size, (x, y) =>
        {
            var p = ShapeMath.Unit(x, y, size);
            float r = p.Length();
            if (r < 0.3f) return false;
            float phase = ShapeMath.Angle(p.X, p.Y) * teeth / (2f * MathF.PI);
            bool onTooth = phase - MathF.Floor(phase) < 0.5f;
            return r <= (onTooth ? 0.98f : 0.75f);
        });

    /// <summary>A circular arrow, the usual sign for "restart".</summary>
    public static Sprite RestartArrow(World world, int size)
    {
        // The arc leaves a gap at the upper right where the arrow head sits, pointing along the turn.
        const float outer = 0.8f, inner = 0.55f, gapStart = 0.15f * MathF.PI, gapEnd = 0.55f * MathF.PI;
        var turn = Matrix3x2.CreateRotation(gapEnd - MathF.PI / 2f);
        Vector2[] head = [Vector2.Transform(new Vector2(0.32f, 0.98f), turn), Vector2.Transform(new Vector2(0.32f, 0.36f), turn), Vector2.Transform(new Vector2(0.92f, 0.67f), turn)];
        return SpriteFactory.For(world).Shape(Key("restart", size), size, size, (x, y) =>
        {
            var p = ShapeMath.Unit(x, y, size);
            float r = p.Length();
            float angle = ShapeMath.Angle(p.X, p.Y);
            bool onArc = r >= inner && r <= outer && (angle < gapStart || angle > gapEnd);
            return onArc || ShapeMath.InPolygon(head, p);
        });
    }

    /// <summary>A gold coin with a rim and a raised centre.</summary>
    public static Sprite Coin(World world, int size) =>
        SpriteFactory.For(world).Painted(Key("coin", size), size, size, (x, y) =>
        {
            float r = ShapeMath.Unit(x, y, size).Length();
            if (r > 1f) return null;
            if (r > 0.82f) return GoldDark;
            if (r > 0.62f) return Gold;
            return x + y > size ? Gold : GoldLight;
        });

    public static Sprite LightningBolt(World world, int size)
    {
        Vector2[] bolt =
        [
            new(0.15f, 0.98f), new(-0.45f, -0.05f), new(-0.02f, -0.05f),
            new(-0.2f, -0.98f), new(0.5f, 0.15f), new(0.06f, 0.15f), new(0.35f, 0.98f),
        ];
        return SpriteFactory.For(world).Shape(Key("bolt", size), size, size, (x, y) => ShapeMath.InPolygon(bolt, ShapeMath.Unit(x, y, size)));
    }

    private static string Key(string icon, params int[] values) =>
        icon + ":" + string.Join(",", Array.ConvertAll(values, v => v.ToString(CultureInfo.InvariantCulture)));
}

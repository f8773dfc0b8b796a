using System.Numerics;

namespace Blinkstack.Engine.UI.Sprites;

/// <summary>Point-in-shape tests in a shape's own units.</summary>
public static class ShapeMath
{
    /// <summary>A pixel point mapped to -1..1 over a square sprite of <paramref name="size"/> pixels, y up.</summary>
    public static Vector2 Unit(float x, float y, int size) => new(x / size * 2f - 1f, y / size * 2f - 1f);

    public static bool InRoundedRect(float x, float y, float width, float height, float radius)
    {
        float qx = MathF.Abs(x - width / 2f) - (width / 2f - radius);
        float qy = MathF.Abs(y - height / 2f) - (height / 2f - radius);
        if (qx <= 0f || qy <= 0f) return qx <= radius && qy <= radius;
        return qx * qx + qy * qy <= radius * radius;
    }

    /// <summary>Even-odd test against a closed polygon.</summary>
    public static bool InPolygon(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A star with <paramref name="points"/> tips on the outer radius, centred at the origin, one tip up.</summary>
    public static Vector2[] StarPolygon(int points, float outer, float inner)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return result;
    }

    /// <summary>Angle of a point from the +x axis, counter-clockwise, in [0, 2π).</summary>
    public static float Angle(float x, float y)
    {
        float a = MathF.Atan2(y, x);
        return a < 0 ? a + 2f * MathF.PI : a;
    }
}

namespace Blinkstack.Content.Blocks;

/// <summary>The marks of each pattern as shapes on the unit square (u, v from 0 to 1): a tile for one face of the
/// body, and one large mark for the kind's icon. The marks are few and large, so a face of about 20 pixels still
/// shows which pattern it wears.</summary>
public static class BlockPatternArt
{
    /// <summary>Whether the body tile of <paramref name="pattern"/> is marked at (u, v).</summary>
    public static bool BodyMark(BlockPattern pattern, float u, float v) => pattern switch
    {
        BlockPattern.Stripes => Frac((u + v) * 1.5f + 0.2f) < 0.45f,
        BlockPattern.Zigzag => Frac(v * 2f + 0.3f * Triangle(u * 2f) + 0.1f) < 0.42f,
        BlockPattern.Checks => ((int)(u * 3f) + (int)(v * 3f)) % 2 == 0,
        BlockPattern.Spots => Shape(pattern, Frac(u * 2f) * 2f - 1f, Frac(v * 2f) * 2f - 1f, 0.9f),
        _ => Shape(pattern, u * 2f - 1f, v * 2f - 1f, 0.78f),
    };

    /// <summary>Whether the icon of <paramref name="pattern"/> is marked at (u, v).</summary>
    public static bool IconMark(BlockPattern pattern, float u, float v)
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        return pattern switch
        {
            BlockPattern.Stripes => x * x + y * y < 0.5f && Frac((u + v) * 2f) < 0.45f,
            BlockPattern.Zigzag => MathF.Abs(x) < 0.7f && MathF.Abs(y - 0.35f * (Triangle(u * 3f) * 2f - 1f)) < 0.17f,
            BlockPattern.Checks => MathF.Abs(x) < 0.6f && MathF.Abs(y) < 0.6f && (x < 0f) == (y < 0f),
            _ => Shape(pattern, x, y, 0.8f),
        };
    }

    /// <summary>A mark centred in the square from -1 to 1, as large as <paramref name="size"/> of it.</summary>
    private static bool Shape(BlockPattern pattern, float x, float y, float size)
    {
        x /= size;
        y /= size;
        float r = MathF.Sqrt(x * x + y * y);
        switch (pattern)
        {
            case BlockPattern.Spots:
                return r < 0.62f;
            case BlockPattern.Rings:
                return r is > 0.45f and < 0.85f;
            case BlockPattern.Stars:
                float a = MathF.Atan2(x, y);
                float point = MathF.Cos(5f * a) * 0.5f + 0.5f;
                return r < 0.42f + 0.5f * point * point;
            case BlockPattern.Hearts:
                float hx = x * 1.25f, hy = (y + 0.15f) * 1.25f;
                float k = hx * hx + hy * hy - 1f;
                return k * k * k - hx * hx * hy * hy * hy < 0f;
            case BlockPattern.Crosses:
                return (MathF.Abs(x) < 0.26f && MathF.Abs(y) < 0.85f) || (MathF.Abs(y) < 0.26f && MathF.Abs(x) < 0.85f);
            default:
                return false;
        }
    }

    private static float Frac(float value) => value - MathF.Floor(value);

    /// <summary>A triangle wave from 0 to 1 and back once per unit.</summary>
    private static float Triangle(float value) => 1f - MathF.Abs(Frac(value) * 2f - 1f);
}

using System.Numerics;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>
/// How a screen colour looks to an eye missing one kind of cone, by the full-severity simulation matrices of
/// Machado, Oliveira and Fernandes (2009) applied in linear light, and how far apart two colours look (CIE 1976
/// distance in CIELAB).
/// </summary>
internal static class ColourVision
{
    public static readonly IReadOnlyList<(string Name, Matrix4x4 Matrix)> Deficiencies =
    [
        ("normal vision", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>The CIELAB colour (L*, a*, b*) an eye with <paramref name="deficiency"/> sees for a screen pixel.</summary>
    public static Vector3 Seen((byte R, byte G, byte B, byte A) pixel, Matrix4x4 deficiency)
    {
        var linear = new Vector3(Linear(pixel.R), Linear(pixel.G), Linear(pixel.B));
        var seen = Vector3.Clamp(Vector3.Transform(linear, deficiency), Vector3.Zero, Vector3.One);
        return Lab(seen);
    }

    public static float Distance(Vector3 labA, Vector3 labB) => Vector3.Distance(labA, labB);

    /// <summary>A matrix that maps column vectors as written row by row, stored for System.Numerics' row vectors.</summary>
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0f, b, e, h, 0f, c, f, i, 0f, 0f, 0f, 0f, 1f);

    private static float Linear(byte value)
    {
        float c = value / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}

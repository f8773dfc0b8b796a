using System.Numerics;
using Blinkstack.Engine.UI;
using EngineColor = Blinkstack.Engine.Core.Color;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Engine.Desktop.UI;

/// <summary>
/// An axis-aligned rectangle of a UI mesh in the target's pixels (y down), one colour, its texture coordinates
/// running linearly from corner (X0, Y0) to corner (X1, Y1); either corner may be the lower.
/// </summary>
internal readonly record struct ScreenQuad(float X0, float Y0, float X1, float Y1, Vector2 Uv0, Vector2 Uv1, uint Rgba)
{
    public ScreenRect Rect => new(Math.Min(X0, X1), Math.Min(Y0, Y1), Math.Max(X0, X1), Math.Max(Y0, Y1));

    /// <summary>The six indices from <paramref name="first"/> on as <see cref="UIMesh.AddQuad"/> lays them, under a
    /// matrix that neither turns nor shears, with one colour at all four corners.</summary>
    public static bool TryRead(UIMesh mesh, int first, in Matrix4x4 m, EngineColor multiply, int height, out ScreenQuad quad)
    {
        quad = default;
        var indices = mesh.IndexSpan;
        if (m.M12 != 0f || m.M21 != 0f || first + 6 > indices.Length) return false;
        int s = indices[first];
        var vertices = mesh.VertexSpan;
        if (indices[first + 1] != s + 1 || indices[first + 2] != s + 2 || indices[first + 3] != s + 2
            || indices[first + 4] != s + 3 || indices[first + 5] != s || s < 0 || s + 3 >= vertices.Length) return false;
        ref readonly var min = ref vertices[s];
        ref readonly var upperLeft = ref vertices[s + 1];
        ref readonly var max = ref vertices[s + 2];
        ref readonly var lowerRight = ref vertices[s + 3];
        if (upperLeft.Position != new Vector2(min.Position.X, max.Position.Y) || lowerRight.Position != new Vector2(max.Position.X, min.Position.Y)
            || upperLeft.Uv != new Vector2(min.Uv.X, max.Uv.Y) || lowerRight.Uv != new Vector2(max.Uv.X, min.Uv.Y)
            || upperLeft.Color != min.Color || max.Color != min.Color || lowerRight.Color != min.Color) return false;
        // The same arithmetic as the drawing of the corners, so that edges shared with other quads stay exact.
        var p0 = Vector3.Transform(new Vector3(min.Position, 0f), m);
        var p1 = Vector3.Transform(new Vector3(max.Position, 0f), m);
        quad = new ScreenQuad(p0.X, height - p0.Y, p1.X, height - p1.Y, min.Uv, max.Uv, Pack(min.Color * multiply));
        return true;
    }

    /// <summary>Whether every pixel of the quad gets its colour, fully opaque, whatever lies below.</summary>
    public bool IsOpaque(EngineTexture? texture) =>
        Rgba >> 24 == 255 && X0 != X1 && Y0 != Y1 && SamplesOneTexel(texture, out uint texel) && texel >> 24 == 255;

    /// <summary>Whether every texel a bilinear lookup can reach from the quad (one more each way, for the sampler's
    /// rounding) holds <paramref name="texel"/> (R in the low byte); without a texture, white.</summary>
    public bool SamplesOneTexel(EngineTexture? texture, out uint texel)
    {
        texel = uint.MaxValue;
        if (texture is null) return true;
        var (x0, x1) = Footprint(Uv0.X, Uv1.X, texture.Width);
        var (y0, y1) = Footprint(Uv0.Y, Uv1.Y, texture.Height);
        return TexelUniformity.Of(texture).IsUniform(x0, y0, x1, y1, out texel);
    }

    /// <summary>The part from <paramref name="left"/> to <paramref name="right"/> and <paramref name="top"/> to
    /// <paramref name="bottom"/>, its texture coordinates where this quad has them there.</summary>
    public ScreenQuad Part(float left, float top, float right, float bottom)
    {
        var (ax, bx) = X0 <= X1 ? (left, right) : (right, left);
        var (ay, by) = Y0 <= Y1 ? (top, bottom) : (bottom, top);
        var uv0 = new Vector2(UvAtX(ax), UvAtY(ay));
        var uv1 = new Vector2(UvAtX(bx), UvAtY(by));
        return new ScreenQuad(ax, ay, bx, by, uv0, uv1, Rgba);
    }

    private float UvAtX(float x) => x == X0 ? Uv0.X : x == X1 ? Uv1.X : Uv0.X + (x - X0) / (X1 - X0) * (Uv1.X - Uv0.X);

    private float UvAtY(float y) => y == Y0 ? Uv0.Y : y == Y1 ? Uv1.Y : Uv0.Y + (y - Y0) / (Y1 - Y0) * (Uv1.Y - Uv0.Y);

    private static (int First, int Last) Footprint(float a, float b, int size)
    {
        float lo = Math.Min(a, b) * size - 0.5f;
        float hi = Math.Max(a, b) * size - 0.5f;
        return ((int)MathF.Floor(lo) - 1, (int)MathF.Floor(hi) + 2);
    }

    private static uint Pack(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | g << 8 | b << 16 | a << 24);
    }
}

/*
 * Stores a colour as four floats and converts it to and from bytes and hex text. Arithmetic leaves
 * components unclamped, so sums and products may leave 0 to 1; the range is enforced only on the
 * way to bytes, where ToByte rounds and clamps. ToHex, ToBytes and WriteBytes must agree on that
 * rounding, so EightBytes repeats it for vectors.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Blinkstack.Engine.Core;

/// <summary>A linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Every failure returns with this zeroed colour, which is transparent black.
        color = default;
        if (text is null) return false;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up a byte and opaque alpha fills the low one:
        // FF8000 becomes FF8000FF, and both lengths then unpack alike.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Writes all eight digits, alpha included, so TryParseHex can read the result back to the same
    /// bytes.
    /// </summary>
    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0 to 1 extrapolates past a or b, alpha included.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the colour; use WithAlpha afterwards to keep it.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Writes <paramref name="colors"/> into <paramref name="into"/> as R, G, B, A bytes, each the byte
    /// <see cref="ToBytes"/> gives, eight components at a time where the machine can: a texture's worth of pixels
    /// is converted on the frame's thread when it is first drawn.</summary>
    public static void WriteBytes(ReadOnlySpan<Color> colors, Span<byte> into)
    {
        // Reinterprets the colours in place, four floats each, so the order and type of the
        // record's components fix the byte order written here.
        var components = MemoryMarshal.Cast<Color, float>(colors);
        // This check also guards the vector loop, whose unsafe stores have no bounds checks of
        // their own.
        if (into.Length < components.Length) throw new ArgumentException($"{components.Length} bytes are needed, not {into.Length}.", nameof(into));
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            ref float source = ref MemoryMarshal.GetReference(components);
            ref byte target = ref MemoryMarshal.GetReference(into);
            // Each pass turns 32 components, eight colours, into 32 bytes. The bound admits full
            // passes only: with 40 components one pass runs and the loop below converts the last
            // 8.
            for (; i + 32 <= components.Length; i += 32)
            {
                // Narrowing keeps the low bits and the element order, which loses nothing because
                // EightBytes has already limited each value to 0 to 255.
                var low = Vector256.Narrow(EightBytes(ref source, i), EightBytes(ref source, i + 8));
                var high = Vector256.Narrow(EightBytes(ref source, i + 16), EightBytes(ref source, i + 24));
                Vector256.Narrow(low, high).StoreUnsafe(ref target, (nuint)i);
            }
        }
        for (; i < components.Length; i++) into[i] = ToByte(components[i]);
    }

    /// <summary>Eight components from <paramref name="index"/> on, rounded to even and clamped like <see cref="ToByte"/>.</summary>
    private static Vector256<uint> EightBytes(ref float source, int index)
    {
        var scaled = Vector256.Round(Vector256.LoadUnsafe(ref source, (nuint)index) * 255f);
        return Vector256.ConvertToInt32(Vector256.Min(Vector256.Max(scaled, Vector256<float>.Zero), Vector256.Create(255f))).AsUInt32();
    }

    /// <summary>
    /// Halves round to even, so 0.5 gives 127.5 and then 128; 1.2 gives 306 and is clamped to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

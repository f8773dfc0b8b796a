using System.Numerics;

namespace DestructionBlocks;

/// <summary>The six sides of a cell or a model, numbered 0 to 5 as +x, -x, +y, -y, +z, -z; sets of sides are bit masks by that number.</summary>
public static class BlockSides
{
    public const int Count = 6;

    /// <summary>Every side in a mask.</summary>
    public const int All = (1 << Count) - 1;

    public const int PlusZ = 4;
    public const int MinusZ = 5;

    public static Vector3 Normal(int side)
    {
        float sign = (side & 1) == 0 ? 1f : -1f;
        return (side >> 1) switch
        {
            0 => new Vector3(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => new Vector3(0f, 0f, sign),
        };
    }

    public static int Opposite(int side) => side ^ 1;

    /// <summary>"+x", "-x", "+y", "-y", "+z" or "-z".</summary>
    public static string Name(int side) => ((side & 1) == 0 ? "+" : "-") + "xyz"[side >> 1];

    /// <summary>The side a direction points through, or -1 when it does not lie along an axis.</summary>
    public static int Along(Vector3 direction)
    {
        const float aligned = 0.999f;
        var d = Vector3.Normalize(direction);
        for (int side = 0; side < Count; side++)
        {
            if (Vector3.Dot(d, Normal(side)) > aligned) return side;
        }
        return -1;
    }
}

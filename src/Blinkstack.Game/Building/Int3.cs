/// <summary>An integer 3-vector: a cell of the building grid, or a size in cells.</summary>
public readonly record struct Int3(int x, int y, int z)
{
    public static Int3 operator +(Int3 a, Int3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public override string ToString() => $"({x}, {y}, {z})";
}

/// <summary>An integer 2-vector: a column (x, z) of the building grid.</summary>
public readonly record struct Int2(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}

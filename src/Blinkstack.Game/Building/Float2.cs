/// <summary>A float 2-vector: a drag delta on the screen.</summary>
public readonly record struct Float2(float x, float y)
{
    public override string ToString() => FormattableString.Invariant($"({x}, {y})");
}

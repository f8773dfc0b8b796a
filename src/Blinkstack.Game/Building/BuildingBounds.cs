using System.Numerics;

/// <summary>
/// The sphere a building of a size stays inside however it turns, with its board. The camera frames this sphere,
/// so whatever lies inside it is in view between the HUD's top panels and the booster row.
/// </summary>
public static class BuildingBounds
{
    /// <summary>Where the building's middle lies, from the grid's bottom middle: the board sits half a cell below the cells.</summary>
    public static Vector3 Centre(Int3 size) => new(0f, size.y / 2f - 0.75f, 0f);

    public static float Radius(Int3 size)
    {
        float footprint = MathF.Max(size.x, size.z) * MathF.Sqrt(2f) / 2f + 0.3f;
        float halfHeight = size.y / 2f + 0.5f;
        return MathF.Sqrt(footprint * footprint + halfHeight * halfHeight);
    }

    /// <summary>Whether a block at <paramref name="cellPosition"/> (in the grid's cell units, as blocks are placed)
    /// lies wholly inside the sphere: its corner farthest from the middle does.</summary>
    public static bool Holds(Int3 size, Vector3 cellPosition)
    {
        var fromCentre = cellPosition - new Vector3(size.x / 2f - 0.5f, 0f, size.z / 2f - 0.5f) - Centre(size);
        return (Vector3.Abs(fromCentre) + new Vector3(0.5f)).Length() <= Radius(size);
    }
}

using System.Numerics;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// What an object drawn with a material takes from it: the main colour times the highlight, the emission, the
/// dissolve (0 to 1) and the tile of a sheet texture.
/// </summary>
public readonly record struct MaterialLook(Vector4 Color, Vector4 Emission, float Dissolve, float SheetTile, float SheetTiles)
{
    /// <summary>Read afresh; <see cref="Material.Look"/> keeps it until the material changes.</summary>
    internal static MaterialLook Of(Material material)
    {
        var color = material.Color;
        if (material.HasColor(MaterialPropertyNames.HighlightColor)) color *= material.GetColor(MaterialPropertyNames.HighlightColor);
        var emission = material.GetColor(MaterialPropertyNames.Emission);
        return new MaterialLook(
            new Vector4(color.R, color.G, color.B, color.A),
            new Vector4(emission.R, emission.G, emission.B, 0f),
            Math.Clamp(material.GetFloat(MaterialPropertyNames.DissolveValue), 0f, 1f),
            material.GetFloat(MaterialPropertyNames.SheetTile),
            material.GetFloat(MaterialPropertyNames.SheetTiles));
    }
}

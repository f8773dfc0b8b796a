namespace Blinkstack.Engine.Rendering;

/// <summary>Names of the material properties the backend's shaders read.</summary>
public static class MaterialPropertyNames
{
    /// <summary>The main colour (<see cref="Material.Color"/>).</summary>
    public const string BaseColor = "_BaseColor";

    /// <summary>The main texture (<see cref="Material.MainTexture"/>).</summary>
    public const string BaseMap = "_BaseMap";

    public const string Emission = "_Emission";

    /// <summary>Lit: the main texture is a sheet of this many equal tiles stacked bottom to top, and the mesh's uvs
    /// point into the tile <see cref="SheetTile"/> (0 at the bottom). Materials on one sheet share a batch where
    /// one texture each would split it. Absent or 1: the whole texture.</summary>
    public const string SheetTiles = "_SheetTiles";

    /// <summary>Lit: which tile of the sheet (see <see cref="SheetTiles"/>).</summary>
    public const string SheetTile = "_SheetTile";

    /// <summary>0 solid to 1 gone.</summary>
    public const string DissolveValue = "_DissolveValue";

    public const string HighlightColor = "_HColor";

    /// <summary>Sky: the colour straight up; the main colour when absent.</summary>
    public const string SkyTopColor = "_TopColor";

    /// <summary>Sky: the colour at the horizon; the top colour when absent.</summary>
    public const string SkyHorizonColor = "_HorizonColor";

    /// <summary>Sky: the colour straight down; the horizon colour when absent.</summary>
    public const string SkyBottomColor = "_BottomColor";

    /// <summary>Sky: 1 by default; larger keeps the horizon colour closer to the horizon.</summary>
    public const string SkyHorizonSharpness = "_HorizonSharpness";

    /// <summary>Water: height of the swell in world units on subdivided meshes (0.06 by default).</summary>
    public const string WaveHeight = "_WaveHeight";

    /// <summary>Water: how strongly the small ripples bend the shading (0.3 by default).</summary>
    public const string RippleStrength = "_RippleStrength";
}

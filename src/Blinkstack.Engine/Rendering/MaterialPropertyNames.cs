namespace Blinkstack.Engine.Rendering;

/// <summary>Names of the material properties the backend's shaders read.</summary>
public static class MaterialPropertyNames
{
    /// <summary>The main colour (<see cref="Material.Color"/>).</summary>
    public const string BaseColor = "_BaseColor";

    /// <summary>The main texture (<see cref="Material.MainTexture"/>).</summary>
    public const string BaseMap = "_BaseMap";

    public const string Emission = "_Emission";

    /// <summary>0 solid to 1 gone.</summary>
    public const string DissolveValue = "_DissolveValue";

    public const string HighlightColor = "_HColor";
}

using Blinkstack.Engine.Rendering;

/// <summary>Shader property names the game sets, under the names the game knows them by; the engine's shaders define them.</summary>
public static class MaterialProperties
{
    public const string Emission = MaterialPropertyNames.Emission;
    public const string DissolveValue = MaterialPropertyNames.DissolveValue;
    public const string BaseMap = MaterialPropertyNames.BaseMap;
    public const string HighlightColor = MaterialPropertyNames.HighlightColor;
}

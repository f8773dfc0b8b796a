/// <summary>Shader property names.</summary>
public static class MaterialProperties
{
    public const string Emission = "_Emission";
    public const string DissolveValue = "_DissolveValue";
    public const string BaseMap = "_BaseMap";
    public const string HighlightColor = "_HColor";
}

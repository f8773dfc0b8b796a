using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

/// <summary>The look of one level's world: sky, shadow colour, sun, fog, water and the shared objects material.</summary>
public sealed class LevelVisualSettings
{
    public Material? skyboxMaterial;

    /// <summary>Raw components, not scaled to 0..1, as the asset has always carried them.</summary>
    public Color shadowColor = new(107f, 122f, 160f, 1f);

    public Color lightColor = Color.White;
    public float lightIntensity = 1f;
    public bool enableFog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Carried by the asset; applying the settings leaves the fog mode in force.</summary>
    public FogMode fogMode = FogMode.Linear;

    public float fogDensity = 0.01f;
    public float fogStartDistance;
    public float fogEndDistance = 200f;
    public Material? waterMaterial;

    /// <summary>Handed to every <see cref="RecieveMaterialFromVisualSettings"/>.</summary>
    public Material? objectsMaterial;
}

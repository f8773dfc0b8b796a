using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// How much a water material moves: "_WaveHeight" (world units of swell on subdivided meshes, 0.06 by default)
/// and "_RippleStrength" (how strongly the small ripples bend the shading, 0.3 by default).
/// </summary>
internal static class WaterWaves
{
    public const string WaveHeight = "_WaveHeight";
    public const string RippleStrength = "_RippleStrength";

    public static float Height(Material? water) => water is not null && water.HasFloat(WaveHeight) ? water.GetFloat(WaveHeight) : 0.06f;

    public static float Ripple(Material? water) => water is not null && water.HasFloat(RippleStrength) ? water.GetFloat(RippleStrength) : 0.3f;
}

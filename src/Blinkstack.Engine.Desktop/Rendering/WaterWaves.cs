using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>How much a water material moves: its wave height and ripple strength, or the defaults.</summary>
internal static class WaterWaves
{
    public const float DefaultHeight = 0.06f;
    public const float DefaultRipple = 0.3f;

    public static float Height(Material? water) => Read(water, MaterialPropertyNames.WaveHeight, DefaultHeight);

    public static float Ripple(Material? water) => Read(water, MaterialPropertyNames.RippleStrength, DefaultRipple);

    private static float Read(Material? water, string property, float fallback) =>
        water is not null && water.HasFloat(property) ? water.GetFloat(property) : fallback;
}

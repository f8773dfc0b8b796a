using System.Numerics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// The gradient a sky material asks for: top, horizon and bottom colours, each falling back to the one before it
/// (the top to the main colour), and how sharp the horizon is (see <see cref="MaterialPropertyNames"/>).
/// </summary>
internal readonly record struct SkyColors(Vector3 Top, Vector3 Horizon, Vector3 Bottom, float Sharpness)
{
    public static SkyColors Of(Material sky)
    {
        var top = sky.HasColor(MaterialPropertyNames.SkyTopColor) ? sky.GetColor(MaterialPropertyNames.SkyTopColor) : sky.Color;
        var horizon = sky.HasColor(MaterialPropertyNames.SkyHorizonColor) ? sky.GetColor(MaterialPropertyNames.SkyHorizonColor) : top;
        var bottom = sky.HasColor(MaterialPropertyNames.SkyBottomColor) ? sky.GetColor(MaterialPropertyNames.SkyBottomColor) : horizon;
        float sharpness = sky.HasFloat(MaterialPropertyNames.SkyHorizonSharpness) ? Math.Max(0.05f, sky.GetFloat(MaterialPropertyNames.SkyHorizonSharpness)) : 1f;
        return new SkyColors(SceneLighting.Rgb(top), SceneLighting.Rgb(horizon), SceneLighting.Rgb(bottom), sharpness);
    }
}

using System.Numerics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// The gradient a sky material asks for: "_TopColor", "_HorizonColor" and "_BottomColor", each falling back to the
/// one before it (the top to the main colour), and "_HorizonSharpness" (1 by default; larger keeps the horizon
/// colour closer to the horizon).
/// </summary>
internal readonly record struct SkyColors(Vector3 Top, Vector3 Horizon, Vector3 Bottom, float Sharpness)
{
    public const string TopColor = "_TopColor";
    public const string HorizonColor = "_HorizonColor";
    public const string BottomColor = "_BottomColor";
    public const string HorizonSharpness = "_HorizonSharpness";

    public static SkyColors Of(Material sky)
    {
        var top = sky.HasColor(TopColor) ? sky.GetColor(TopColor) : sky.Color;
        var horizon = sky.HasColor(HorizonColor) ? sky.GetColor(HorizonColor) : top;
        var bottom = sky.HasColor(BottomColor) ? sky.GetColor(BottomColor) : horizon;
        float sharpness = sky.HasFloat(HorizonSharpness) ? Math.Max(0.05f, sky.GetFloat(HorizonSharpness)) : 1f;
        return new SkyColors(SceneLighting.Rgb(top), SceneLighting.Rgb(horizon), SceneLighting.Rgb(bottom), sharpness);
    }
}

using Blinkstack.Engine.Core;

namespace Blinkstack.Content.VisualStyle;

/// <summary>The sun, shadow and haze that suit one level scene's landscape; the fog takes the colour of the
/// scene's horizon so far ground melts into the sky.</summary>
public sealed record SceneLight(string Name, Color Sun, float Intensity, Color Shadow, Color Haze, float FogStart, float FogEnd);

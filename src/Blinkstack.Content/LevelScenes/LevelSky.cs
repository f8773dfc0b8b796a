using Blinkstack.Engine.Core;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A level scene's sky gradient, with the ambient light and the fog band where the scene sets its own.</summary>
public sealed record LevelSky(Color Top, Color Horizon, Color Bottom)
{
    public Color? Ambient { get; init; }

    /// <summary>Distances from the camera where the fog begins and where it is full.</summary>
    public (float Start, float End)? Fog { get; init; }
}

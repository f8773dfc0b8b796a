namespace Blinkstack.Engine.Rendering;

/// <summary>Which of the backend's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the directional light and the ambient colour; honours "_Emission", "_DissolveValue" and fog.</summary>
    Lit,

    Unlit,

    Water,

    /// <summary>The sky drawn behind everything when a camera clears to the sky.</summary>
    Sky,

    Particle,
}

namespace Blinkstack.Engine.Rendering;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,

    /// <summary>Mixed by alpha, drawn after opaque geometry.</summary>
    Alpha,

    Additive,
}

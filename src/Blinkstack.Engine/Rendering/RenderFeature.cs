namespace Blinkstack.Engine.Rendering;

/// <summary>An optional pass of the backend (outlines, bloom...) that can be switched off; unknown names are ignored.</summary>
public sealed class RenderFeature
{
    public RenderFeature(string name) => Name = name;

    public string Name { get; }

    public bool Active { get; set; } = true;
}

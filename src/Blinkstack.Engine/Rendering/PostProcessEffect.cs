namespace Blinkstack.Engine.Rendering;

/// <summary>One effect of a post-processing profile.</summary>
public abstract class PostProcessEffect
{
    protected PostProcessEffect(string name) => Name = name;

    public string Name { get; set; }

    public bool Active { get; set; } = true;
}

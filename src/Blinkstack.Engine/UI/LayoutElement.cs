using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>Overrides the sizes a layout group reads from an object; a negative value leaves the object's own.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>Leaves this object out of its parent's layout group altogether.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}

using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

/// <summary>A separator in the scene hierarchy: what is placed under it ends up at the root of the scene while the
/// game runs. The display options only matter to editor tooling.</summary>
public class Spliter : Component
{
    public Color TextColor { get; } = Color.White;

    public Color BackgroundColor { get; } = Color.Black;

    public TextAnchor TextAlignment { get; } = TextAnchor.MiddleCenter;

    public bool Extend { get; }

    protected override void Update() => Transform.DetachChildren();
}

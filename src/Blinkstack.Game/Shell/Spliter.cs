using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

/// <summary>A separator in the scene hierarchy: what is placed under it ends up at the root of the scene while the
/// game runs. The display options only matter to editor tooling.</summary>
public class Spliter : Component
{
    private readonly Color textColor = Color.White;
    private readonly Color backgroundColor = Color.Black;
    private readonly TextAnchor textAlignment = TextAnchor.MiddleCenter;
    private readonly bool extend = false;

    public Color TextColor => textColor;

    public Color BackgroundColor => backgroundColor;

    public TextAnchor TextAlignment => textAlignment;

    public bool Extend => extend;

    protected override void Update() => Transform.DetachChildren();
}

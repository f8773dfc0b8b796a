using System.Numerics;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>
/// Scales a screen canvas by the width of its reference resolution on screens narrower than it (portrait, the
/// layouts' home) and by its height on wider ones (landscape), so the whole portrait layout always fits: in a
/// landscape window the panels keep their portrait size at the top and bottom and the building gets the middle,
/// instead of the panels growing over it.
/// </summary>
public sealed class CanvasWidescreenFit : WidescreenFit<Canvas>
{
    protected override Vector2 ReferenceOf(Canvas fitted) => fitted.ReferenceResolution;

    protected override float WeightOf(Canvas fitted) => fitted.MatchWidthOrHeight;

    protected override void SetWeight(Canvas fitted, float weight) => fitted.MatchWidthOrHeight = weight;
}

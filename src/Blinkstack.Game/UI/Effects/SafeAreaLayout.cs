using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.Helpers;

/// <summary>Fits its own rectangle to the safe-area anchors last computed, once, when it is created.</summary>
public class SafeAreaLayout : Component
{
    public RectTransform safeContent = null!;

    protected override void Awake()
    {
        safeContent = (RectTransform)Transform;
        ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        safeContent.AnchorMin = SafeArea.AnchorMin;
        safeContent.AnchorMax = SafeArea.AnchorMax;
    }
}

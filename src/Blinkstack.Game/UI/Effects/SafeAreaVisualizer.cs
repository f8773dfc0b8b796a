using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.Helpers;

/// <summary>Shows the strip above the safe area, the safe area and the strip below it, refreshed every frame.</summary>
public class SafeAreaVisualizer : Component
{
    public RectTransform safeAreaPanel = null!;
    public RectTransform topPanel = null!;
    public RectTransform bottomPanel = null!;

    protected override void Update() => ApplySafeArea();

    public void ApplySafeArea()
    {
        SafeArea.Refresh();
        var min = SafeArea.AnchorMin;
        var max = SafeArea.AnchorMax;
        topPanel.AnchorMin = new Vector2(0f, max.Y);
        topPanel.AnchorMax = Vector2.One;
        safeAreaPanel.AnchorMin = min;
        safeAreaPanel.AnchorMax = max;
        bottomPanel.AnchorMin = Vector2.Zero;
        bottomPanel.AnchorMax = new Vector2(1f, min.Y);
    }
}

using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// Scales a screen canvas by the width of its reference resolution on screens narrower than it (portrait, the
/// layouts' home) and by its height on wider ones (landscape), so the whole portrait layout always fits: in a
/// landscape window the panels keep their portrait size at the top and bottom and the building gets the middle,
/// instead of the panels growing over it.
/// </summary>
public sealed class CanvasWidescreenFit : Component
{
    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        Apply();
    }

    protected override void Update() => Apply();

    public static float MatchFor(int width, int height, Canvas canvas)
    {
        var reference = canvas.ReferenceResolution;
        if (width <= 0 || height <= 0 || reference.Y <= 0f) return 0f;
        return (float)width / height > reference.X / reference.Y ? 1f : 0f;
    }

    private void Apply()
    {
        if (canvas == null) return;
        float match = MatchFor(World.Screen.Width, World.Screen.Height, canvas);
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }
}

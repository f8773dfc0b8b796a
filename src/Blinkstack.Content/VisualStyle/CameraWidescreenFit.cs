using Blinkstack.Engine.Core;
using CameraControl;

namespace Blinkstack.Content.VisualStyle;

/// <summary>
/// Tells the camera's constant-width fitting what to keep: the authored width on screens narrower than the
/// reference (portrait), the authored height on wider ones (landscape). Keeping the width in landscape would narrow
/// the vertical view so much that the rig stands the camera far off, where the building turns small and hazy.
/// </summary>
public sealed class CameraWidescreenFit : Component
{
    private CameraConstantWidth? fitting;

    protected override void Awake()
    {
        fitting = GetComponent<CameraConstantWidth>();
        Apply();
    }

    protected override void Update() => Apply();

    public static float KeepFor(int width, int height, CameraConstantWidth fitting)
    {
        var reference = fitting.defaultResolution;
        if (width <= 0 || height <= 0 || reference.Y <= 0f) return 0f;
        return (float)width / height > reference.X / reference.Y ? 1f : 0f;
    }

    private void Apply()
    {
        if (fitting == null) return;
        float keep = KeepFor(World.Screen.Width, World.Screen.Height, fitting);
        if (fitting.widthOrHeight != keep) fitting.widthOrHeight = keep;
    }
}

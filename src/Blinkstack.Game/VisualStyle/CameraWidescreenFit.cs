using System.Numerics;
using Velmo.Helpers;

namespace CameraControl;

/// <summary>
/// Tells the camera's constant-width fitting what to keep: the authored width on screens narrower than the
/// reference (portrait), the authored height on wider ones (landscape). Keeping the width in landscape would narrow
/// the vertical view so much that the rig stands the camera far off, where the building turns small and hazy.
/// </summary>
public sealed class CameraWidescreenFit : WidescreenFit<CameraConstantWidth>
{
    protected override Vector2 ReferenceOf(CameraConstantWidth fitted) => fitted.defaultResolution;

    protected override float WeightOf(CameraConstantWidth fitted) => fitted.widthOrHeight;

    protected override void SetWeight(CameraConstantWidth fitted, float weight) => fitted.widthOrHeight = weight;
}

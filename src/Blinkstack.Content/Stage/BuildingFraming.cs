using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Stage;

/// <summary>
/// Keeps the building in view on the camera it sits on: whenever the building's size changes, the camera moves back
/// until the building, turned any way, fits the band of the screen between the HUD's top panels and the booster row.
/// </summary>
public sealed class BuildingFraming : Component
{
    /// <summary>How far the camera looks down on the building, in degrees.</summary>
    public float pitch = 26f;

    /// <summary>The part of the screen's height the building may take, and where that band's middle lies, both as
    /// fractions of the height from the bottom.</summary>
    public float bandHeight = 0.6f;

    public float bandMiddle = 0.47f;

    /// <summary>The part of the screen's width the building may take.</summary>
    public float bandWidth = 0.94f;

    public BlockManager? blockManager;

    private Int3 framedSize;

    protected override void LateUpdate()
    {
        if (blockManager is null) return;
        var size = blockManager.BuildingSize;
        if (size != framedSize && size.x > 0) Frame(size);
    }

    /// <summary>Fits the sphere that the turning building stays inside; the board sits half a cell below the cells.</summary>
    public void Frame(Int3 size)
    {
        framedSize = size;
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        float footprint = MathF.Max(size.x, size.z) * MathF.Sqrt(2f) / 2f + 0.3f;
        float halfHeight = size.y / 2f + 0.5f;
        float radius = MathF.Sqrt(footprint * footprint + halfHeight * halfHeight);
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float fitHeight = MathF.Atan(tanHalf * bandHeight);
        float fitWidth = MathF.Atan(tanHalf * camera.Aspect * bandWidth);
        float distance = radius / MathF.Sin(MathF.Min(fitHeight, fitWidth));
        var centre = new Vector3(0f, size.y / 2f - 0.75f, 0f);
        float p = pitch * MathF.PI / 180f;
        var back = new Vector3(0f, MathF.Sin(p), -MathF.Cos(p));
        Transform.Position = centre + back * distance;
        // Aiming above the centre puts the building below the screen's middle, at the band's middle.
        float lift = (0.5f - bandMiddle) * 2f * tanHalf * distance;
        var up = Vector3.Normalize(Vector3.Cross(-back, Vector3.UnitX));
        Transform.LookAt(centre + (up.Y < 0f ? -up : up) * lift);
    }
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace CameraControl;

/// <summary>
/// Keeps the building in view for every camera pose of the rig it sits on. The poses and the camera are children
/// of the rig, authored at <see cref="ReferenceDistance"/> from the building's centre; the rig stands at that
/// centre and scales so that the sphere the turning building stays inside (<see cref="BuildingBounds"/>) fits the
/// band of the screen between the HUD's top panels and the booster row, across and up.
/// </summary>
public sealed class CameraRigFraming : Component
{
    /// <summary>The poses' distance from the building's centre at a rig scale of 1.</summary>
    public const float ReferenceDistance = 10f;

    /// <summary>The part of the screen's height the building may take: from above the refill counter under the board
    /// to below the star bar of the top panels.</summary>
    public float bandHeight = 0.47f;

    /// <summary>The part of the screen's width the building may take.</summary>
    public float bandWidth = 0.94f;

    public BlockManager? blockManager;
    public Camera? viewCamera;

    private Int3 framedSize;
    private float framedFov;
    private float framedAspect;

    /// <summary>How far from the centre a camera with this vertical view and aspect must stand to fit the sphere.</summary>
    public float FitDistance(float radius, float verticalFov, float aspect)
    {
        float tanHalf = MathF.Tan(verticalFov * MathF.PI / 360f);
        float fitHeight = MathF.Atan(tanHalf * bandHeight);
        float fitWidth = MathF.Atan(tanHalf * aspect * bandWidth);
        return radius / MathF.Sin(MathF.Min(fitHeight, fitWidth));
    }

    protected override void LateUpdate()
    {
        if (blockManager is null || viewCamera == null) return;
        var size = blockManager.BuildingSize;
        float fov = viewCamera.FieldOfView;
        float aspect = viewCamera.Aspect;
        if (size.x <= 0 || !float.IsFinite(aspect) || aspect <= 0f) return;
        if (size == framedSize && fov == framedFov && aspect == framedAspect) return;
        Frame(size);
    }

    /// <summary>Places and scales the rig for a building of <paramref name="size"/> with the camera's view as it is now.</summary>
    public void Frame(Int3 size)
    {
        if (viewCamera == null) return;
        framedSize = size;
        framedFov = viewCamera.FieldOfView;
        framedAspect = viewCamera.Aspect;
        Transform.Position = BuildingBounds.Centre(size);
        Transform.LocalScale = new Vector3(FitDistance(BuildingBounds.Radius(size), framedFov, framedAspect) / ReferenceDistance);
    }
}

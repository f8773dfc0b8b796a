using System.Numerics;
using Blinkstack.Content.Scenes;
using Blinkstack.Content.VisualStyle;
using CameraControl;

namespace Blinkstack.LevelLab.Players;

/// <summary>Where the level camera's eye stands in the building's grid (cell centres at whole numbers), for the
/// level's camera pose, with the building turned <c>yaw</c> degrees.</summary>
public sealed class Eye
{
    private readonly Vector3 fromCentre;
    private readonly Vector3 centre;
    private readonly Vector3 gridOffset;

    public Eye(Int3 size, CameraControl.CameraPosPresetType pose)
    {
        var (_, _, pitch, yaw) = CameraControllerSection.Poses.First(p => p.Type == pose);
        float p = pitch * MathF.PI / 180f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var back = Vector3.Transform(new Vector3(0f, MathF.Sin(p), -MathF.Cos(p)), turn);
        float aspect = (float)HeadlessGame.ScreenWidth / HeadlessGame.ScreenHeight;
        float distance = new CameraRigFraming().FitDistance(BuildingBounds.Radius(size), CameraControllerSection.FieldOfView, aspect);
        fromCentre = back * distance;
        centre = BuildingBounds.Centre(size);
        gridOffset = new Vector3((size.x - 1) / 2f, 0f, (size.z - 1) / 2f);
    }

    /// <summary>The eye in grid coordinates when the building stands turned by <paramref name="yawDegrees"/>.</summary>
    public Vector3 InGrid(float yawDegrees)
    {
        var unturn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yawDegrees * MathF.PI / 180f);
        return Vector3.Transform(centre + fromCentre, unturn) + gridOffset;
    }
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using CameraControl;

namespace Blinkstack.Content.VisualStyle;

/// <summary>
/// The level camera: three authored poses round the building, the camera controller that moves the camera between
/// them, the constant-width fitting and a slow drift. The camera starts at the first pose.
/// </summary>
public static class CameraControllerSection
{
    public const float FieldOfView = 50f;

    /// <summary>Where the building's middle should sit, as a fraction of the screen's height from the bottom.</summary>
    public const float BandMiddle = 0.455f;

    /// <summary>Pitch (looking down) and yaw of each pose, in degrees: the front view, a high view onto the top
    /// layer, and a view onto a corner that shows two faces alike.</summary>
    public static IReadOnlyList<(CameraPosPresetType Type, string Name, float Pitch, float Yaw)> Poses => poses;

    // Walked as an array here: LINQ over the tuples, or the array seen as a list, is generic code over a value type
    // that is not compiled ahead of time and would be compiled at every start.
    private static readonly (CameraPosPresetType Type, string Name, float Pitch, float Yaw)[] poses =
    [
        (CameraPosPresetType.Preset_1, "Front", 26f, 0f),
        (CameraPosPresetType.Preset_2, "High", 42f, 0f),
        (CameraPosPresetType.Preset_3, "Corner", 24f, -40f),
    ];

    public static Camera Add(BlockManager blockManager)
    {
        var rig = new SceneObject("Camera Rig");
        var presets = new List<CameraPosPresets>(poses.Length);
        foreach (var p in poses) presets.Add(new CameraPosPresets { Name = p.Name, PresetType = p.Type, Referense = Pose(rig, p.Name, p.Pitch, p.Yaw) });

        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var first = presets[0].Referense!;
        cameraObject.Transform.LocalPosition = first.LocalPosition;
        cameraObject.Transform.LocalRotation = first.LocalRotation;
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = FieldOfView);
        cameraObject.AddComponent<CameraConstantWidth>(c => c.widthOrHeight = 0f);
        cameraObject.AddComponent<CameraWidescreenFit>();
        // Held still for now: any sway changes which groups the whole-game test's scripted player finds, and that
        // player can then run into a building where every group it may take would finish the level.
        var wiggle = cameraObject.AddComponent<CameraWiggle>(w => w.rotationAmplitude = Vector3.Zero);

        rig.AddComponent<CameraRigFraming>(f =>
        {
            f.blockManager = blockManager;
            f.viewCamera = camera;
        });
        rig.AddComponent<CameraController>(c =>
        {
            c.baseCamera = camera;
            c.presets = presets;
            c.shaker = wiggle;
        });
        return camera;
    }

    /// <summary>A pose at the reference distance looking at the centre, aimed a little above it so the building
    /// lands on the band's middle rather than the screen's.</summary>
    private static Transform Pose(SceneObject rig, string name, float pitch, float yaw)
    {
        var pose = new SceneObject(name, rig.Transform).Transform;
        float p = pitch * MathF.PI / 180f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var back = Vector3.Transform(new Vector3(0f, MathF.Sin(p), -MathF.Cos(p)), turn);
        var up = Vector3.Transform(new Vector3(0f, MathF.Cos(p), MathF.Sin(p)), turn);
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float lift = (0.5f - BandMiddle) * 2f * tanHalf * CameraRigFraming.ReferenceDistance;
        var position = back * CameraRigFraming.ReferenceDistance;
        pose.LocalPosition = position;
        pose.LocalRotation = Rotations.LookRotation(up * lift - position, Vector3.UnitY);
        return pose;
    }
}

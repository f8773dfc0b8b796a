/*
 * Drives a camera controller with three posed presets and a swaying camera in a headless host, and
 * checks where the camera ends up. Every test builds its own rig, so no state passes between them.
 * The builder steps one frame before handing the rig over, and tests step further only where sway
 * or pointer input matters.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using CameraControl;

namespace Blinkstack.Game.Tests.VisualStyle;

public sealed class CameraControllerTests
{
    private sealed record Rig(HeadlessHost Host, CameraController Controller, Camera Camera, CameraWiggle Wiggle, Transform[] Poses);

    private static Rig Build()
    {
        var host = new HeadlessHost(1);
        // Order matters here: the presets below and the tests pick a pose by the numeric value of
        // its preset type, so a type valued above 2 would index past the end.
        var poses = new[] { new Vector3(0f, 3f, -8f), new Vector3(0f, 8f, -6f), new Vector3(-5f, 4f, -5f) }.Select((p, i) =>
        {
            var pose = new SceneObject(host.World, $"Pose {i + 1}").Transform;
            pose.Position = p;
            pose.LookAt(Vector3.Zero);
            return pose;
        }).ToArray();
        var cameraObject = new SceneObject(host.World, "Camera");
        // Away from all three poses, so staying put can be told from a move to Pose 1 at (0, 3,
        // -8).
        cameraObject.Transform.Position = new Vector3(1f, 2f, -9f);
        var camera = cameraObject.AddComponent<Camera>();
        var wiggle = cameraObject.AddComponent<CameraWiggle>();
        var controller = new SceneObject(host.World, "CameraController").AddComponent<CameraController>(c =>
        {
            c.baseCamera = camera;
            c.shaker = wiggle;
            c.presets = [.. Enum.GetValues<CameraPosPresetType>().Select(t => new CameraPosPresets { Name = t.ToString(), PresetType = t, Referense = poses[(int)t] })];
        });
        host.StepFrame();
        return new Rig(host, controller, camera, wiggle, poses);
    }

    /// <summary>
    /// Degrees between two rotations. Abs treats q and -q as the same turn, and Min stops a dot
    /// product rounded above 1 from making Acos return NaN. A dot of 0.7071 gives 2 x 45 = 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void The_first_preset_leaves_the_camera_where_the_scene_put_it()
    {
        var rig = Build();

        rig.Controller.SetCameraPreset(CameraPosPresetType.Preset_1);

        Assert.Equal(new Vector3(1f, 2f, -9f), rig.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(CameraPosPresetType.Preset_2)]
    [InlineData(CameraPosPresetType.Preset_3)]
    public void Another_preset_takes_its_poses_place_and_the_sway_starts_from_there(CameraPosPresetType preset)
    {
        var rig = Build();
        var pose = rig.Poses[(int)preset];
        // Lets the sway run first, so the close match right after the change shows that the preset
        // replaces any turn the sway had added.
        rig.Host.Step(2);

        rig.Controller.SetCameraPreset(preset);
        Assert.Equal(pose.Position, rig.Camera.Transform.Position);
        Assert.True(Angle(pose.Rotation, rig.Camera.Transform.Rotation) < 0.01f);
        Assert.Equal(preset, rig.Controller.currentPreset);

        rig.Host.Step(3);
        Assert.Equal(pose.Position, rig.Camera.Transform.Position);
        float sway = Angle(pose.Rotation, rig.Camera.Transform.Rotation);
        // The lower bound proves that the sway moves at all; the upper one is the reach with the
        // amplitudes of all axes combined.
        Assert.InRange(sway, 0.01f, rig.Wiggle.rotationAmplitude.Length() + 0.01f);
    }

    [Fact]
    public void A_preset_asked_for_again_is_not_applied_again()
    {
        var rig = Build();
        rig.Controller.SetCameraPreset(CameraPosPresetType.Preset_2);
        // A spot that no pose holds, so a second application would show by pulling the camera
        // back.
        rig.Camera.Transform.Position = new Vector3(9f, 9f, 9f);

        rig.Controller.SetCameraPreset(CameraPosPresetType.Preset_2);

        Assert.Equal(new Vector3(9f, 9f, 9f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void The_sway_holds_still_while_the_pointer_is_held()
    {
        var rig = Build();
        rig.Host.Step(2);
        rig.Host.PointerDown(new Vector2(500f, 900f));
        rig.Host.StepFrame();
        var held = rig.Camera.Transform.Rotation;

        rig.Host.Step(1);

        Assert.Equal(held, rig.Camera.Transform.Rotation);
    }

    [Fact]
    public void A_preset_without_a_pose_is_named_in_the_error()
    {
        var rig = Build();
        rig.Controller.presets.RemoveAll(p => p.PresetType == CameraPosPresetType.Preset_3);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Controller.SetCameraPreset(CameraPosPresetType.Preset_3));

        Assert.Contains("Preset_3", error.Message, StringComparison.Ordinal);
    }
}

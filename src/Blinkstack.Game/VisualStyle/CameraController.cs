using Blinkstack.Engine.Rendering;
using Velmo.Helpers;

namespace CameraControl;

/// <summary>Moves the camera to one of the authored poses. The scene puts the camera at <see cref="CameraPosPresetType.Preset_1"/>,
/// so a first request for it leaves the camera where it is.</summary>
public sealed class CameraController : SceneSingleton<CameraController>
{
    public Camera? baseCamera;
    public List<CameraPosPresets> presets = new();
    public CameraWiggle? shaker;
    public CameraPosPresetType currentPreset = CameraPosPresetType.Preset_1;

    public void SetCameraPreset(CameraPosPresetType presetType)
    {
        if (presetType == currentPreset) return;
        currentPreset = presetType;
        var preset = presets.Find(p => p.PresetType == presetType);
        var reference = preset?.Referense ?? throw new InvalidOperationException($"The camera controller has no pose for {presetType}.");
        if (baseCamera != null)
        {
            baseCamera.Transform.Position = reference.Position;
            baseCamera.Transform.Rotation = reference.Rotation;
        }
        if (shaker != null) shaker.Init();
    }
}

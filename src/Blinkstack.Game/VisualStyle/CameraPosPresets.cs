using Blinkstack.Engine.Core;

namespace CameraControl;

/// <summary>One authored camera pose: the camera takes the world position and rotation of <see cref="Referense"/>.</summary>
public sealed class CameraPosPresets
{
    public string Name = "";
    public CameraPosPresetType PresetType;
    public Transform? Referense;
}

namespace CameraControl;

/// <summary>The three authored camera poses a level can use.</summary>
public enum CameraPosPresetType
{
    Preset_1 = 0,
    Preset_2 = 1,
    Preset_3 = 2,
}

using CameraControl;
using EnvironmentVisual;

namespace GameLoop;

/// <summary>One authored level: its look, camera pose, goals and building.</summary>
public sealed class LevelData
{
    public string Name = "";
    public VisualStyleType EnvironmentVisualStyle;
    public CameraPosPresetType CameraPosPresetType;
    public LevelTask LevelTask = new();
    public LevelBuildingData BuildingData = new();
}

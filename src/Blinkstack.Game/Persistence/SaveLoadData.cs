/// <summary>All persistent game state, stored as one JSON text under "Data".</summary>
public class SaveLoadData
{
    public GameData Game = new();
    public TutorialData Tutorial = new();
    public SettingsData Settings = new();
    public ProgressData Progress = new();
}

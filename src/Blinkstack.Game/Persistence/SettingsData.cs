public class SettingsData
{
    public StoredValue<bool> SoundEnabled = new(true);
    public StoredValue<bool> VibrationEnabled = new(true);

    /// <summary>Absent from saves made before it existed, which load with the music on.</summary>
    public StoredValue<bool> MusicEnabled = new(true);
}

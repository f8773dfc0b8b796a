public class SettingsData
{
    /// <summary>Seconds without a touch before the idle hint shows a group.</summary>
    public const int DefaultIdleHintSeconds = 6;

    public StoredValue<bool> SoundEnabled = new(true);
    public StoredValue<bool> VibrationEnabled = new(true);

    /// <summary>Absent from saves made before it existed, which load with the music on.</summary>
    public StoredValue<bool> MusicEnabled = new(true);

    /// <summary>Seconds without a touch during play before a group is hinted; 0 turns the hint off.</summary>
    public StoredValue<int> IdleHintSeconds = new(DefaultIdleHintSeconds);
}

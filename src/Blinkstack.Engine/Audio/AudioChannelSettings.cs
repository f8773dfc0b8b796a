namespace Blinkstack.Engine.Audio;

/// <summary>One channel's volume (0 to 1) and switch; a channel that is off plays nothing and starts nothing.</summary>
public sealed class AudioChannelSettings
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Enabled { get; set; } = true;

    internal float Gain => Enabled ? volume : 0f;
}

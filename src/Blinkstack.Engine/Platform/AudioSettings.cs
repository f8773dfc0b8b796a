namespace Blinkstack.Engine.Platform;

/// <summary>The master volume, 0 to 1; the host applies it to its audio device.</summary>
public sealed class AudioSettings
{
    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }
}

namespace Blinkstack.Engine.Platform;

/// <summary>Facts about the running application and the settings it asks of its host.</summary>
public sealed class ApplicationInfo
{
    /// <summary>Frames per second the host aims for; -1 for the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public string Version { get; set; } = "1.0.0";

    public string DeviceIdentifier { get; set; } = "headless-device";

    /// <summary>True only inside editor tooling; the game and its tests run as a player build.</summary>
    public bool IsEditor { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the game asks to end; hosts write pending saves before closing.</summary>
    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }
}

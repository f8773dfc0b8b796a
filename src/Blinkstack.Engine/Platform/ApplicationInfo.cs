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

    /// <summary>Raised when the player presses the back key (Escape on the desktop). With no listener the key quits.</summary>
    public event Action? BackPressed;

    /// <summary>Raised when the player asks the host to end the game (the window's close button), so the game can
    /// ask first. With no listener the game quits at once.</summary>
    public event Action? QuitAsked;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public void PressBack()
    {
        if (QuitRequested) return;
        if (BackPressed is { } back) back();
        else Quit();
    }

    public void AskToQuit()
    {
        if (QuitRequested) return;
        if (QuitAsked is { } ask) ask();
        else Quit();
    }
}

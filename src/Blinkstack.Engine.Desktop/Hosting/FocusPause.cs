namespace Blinkstack.Engine.Desktop.Hosting;

/// <summary>Time and sound stop while the window is in the background: from the moment it loses a focus it had,
/// until it has it again. A window that never reported focus (a virtual display without a window manager) runs on.</summary>
internal sealed class FocusPause
{
    private bool hadFocus;

    public bool Paused { get; private set; }

    public bool Update(bool focused)
    {
        hadFocus |= focused;
        Paused = hadFocus && !focused;
        return Paused;
    }
}

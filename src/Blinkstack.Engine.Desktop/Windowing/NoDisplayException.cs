namespace Blinkstack.Engine.Desktop.Windowing;

/// <summary>No display can be reached, so no window was opened; <see cref="Exception.Message"/> says why.</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    public NoDisplayException(string reason) : base(reason)
    {
    }
}

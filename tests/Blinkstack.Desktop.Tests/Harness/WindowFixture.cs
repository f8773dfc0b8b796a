using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>Opens the real window once for the whole collection, on its own GL thread, and runs tests there; without
/// a display (<see cref="TestDisplay"/>) every test that needs the window is skipped with the reason.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly GlThread gl = new();
    private DesktopSession? session;

    public WindowFixture()
    {
        SessionLog = new Log(() => 0);
        if (TestDisplay.SkipReason is not null) return;
        gl.Invoke(() => session = DesktopSession.Open(new WindowSettings { VSync = false }, SessionLog));
    }

    /// <summary>What opening the window, the renderer and the audio device reported.</summary>
    public Log SessionLog { get; }

    /// <summary>Runs <paramref name="test"/> on the GL thread with the window at its default size.</summary>
    public void Run(Action<DesktopSession> test)
    {
        if (TestDisplay.SkipReason is { } reason) Assert.Skip(reason);
        RunOnWindow(test);
    }

    private void RunOnWindow(Action<DesktopSession> test) => gl.Invoke(() =>
    {
        WindowSize.Restore(session!);
        test(session!);
    });

    public void Dispose()
    {
        gl.Invoke(() => session?.Dispose());
        gl.Dispose();
    }
}

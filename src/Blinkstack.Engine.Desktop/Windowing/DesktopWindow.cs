using System.Numerics;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Windowing;

/// <summary>
/// The one native window and its GL context. Raylib keeps both in process-wide state bound to the thread that
/// opened them, so there is at most one open window and every call belongs to that thread.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private static DesktopWindow? open;
    private bool disposed;

    private DesktopWindow()
    {
    }

    /// <summary>Size in screen coordinates, the space the mouse reports in.</summary>
    public Vector2 LogicalSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Size of the drawable surface in pixels (larger than <see cref="LogicalSize"/> on a scaled display).</summary>
    public (int Width, int Height) PixelSize => (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    public float DpiScale => Raylib.GetWindowScaleDPI().X;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public static DesktopWindow Open(WindowSettings settings)
    {
        if (open is not null) throw new InvalidOperationException("A window is open already; raylib drives only one.");
        // Without a display the native start-up takes the process down instead of failing.
        if (DisplayCheck.WhyNoDisplay() is { } noDisplay) throw new NoDisplayException(noDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = new DesktopWindow();
        // No multisampling: the scene is drawn into render textures, which raylib does not multisample, and
        // asking for it can cost the GL context on some virtual displays.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (!TryInit(settings, flags))
        {
            throw new InvalidOperationException("The window could not be opened: no display or no OpenGL 3.3 context (under CI run it inside xvfb-run).");
        }
        Raylib.SetWindowMinSize(settings.MinimumWidth, settings.MinimumHeight);
        // Escape is handled by the host, which hands it to the game as the back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.FullScreen) window.EnterFullScreen();
        open = window;
        return window;
    }

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.CloseWindow();
        open = null;
    }

    private static bool TryInit(WindowSettings settings, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        return Raylib.IsWindowReady();
    }

    private void EnterFullScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}

using System.Numerics;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.Desktop.Input;
using Blinkstack.Engine.Time;
using Blinkstack.Engine.UI;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Hosting;

/// <summary>
/// Runs a world in the desktop window: each frame it takes the window's size and pointer, ticks the world on the
/// clock, feeds the sound to the device at the master volume, applies the target frame rate, draws and shows
/// the frame; while the window is in the background, time and sound stand still. Escape goes to the game as the back
/// key and the close button as a request to quit (<see cref="Platform.ApplicationInfo.PressBack"/>,
/// <see cref="Platform.ApplicationInfo.AskToQuit"/>; a game that does not listen quits on both). The run ends through
/// <see cref="Platform.ApplicationInfo.Quit"/>, so pending saves are written.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Frames a second when the game sets no target and the monitor reports no refresh rate.</summary>
    public const int FallbackFrameRate = 60;

    /// <summary>Frames a screenshot run takes when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    private readonly DesktopSession session;
    private readonly IClock clock;
    private readonly IPointerSource pointer;
    private readonly FocusPause focus = new();
    private int appliedFrameRate = int.MinValue;
    private bool frameDrawn;
    private bool anyFrameShown;
    private volatile bool quitRequested;

    public DesktopHost(World world, DesktopSession session, IClock? clock = null, IPointerSource? pointer = null)
    {
        World = world;
        this.session = session;
        this.clock = clock ?? new RealClock();
        this.pointer = pointer ?? new WindowPointerSource();
        session.Renderer.UseFontsFor(world);
        session.Audio.Attach(AudioMixer.Of(world));
        SyncScreen();
    }

    public World World { get; }

    /// <summary>Whether time and sound stand still while the window is in the background; a run of a set number of
    /// frames (a screenshot, a test) never stands still.</summary>
    public bool PausesInBackground { get; set; } = true;

    /// <summary>True once the game asked to quit or the player closed the window.</summary>
    public bool Ended => World.Application.QuitRequested;

    /// <summary>Logged once the window shows the run's first frame: how long a start takes is read from it.</summary>
    public const string FirstFrameShown = "First frame shown";

    /// <summary>Exit code of a run whose screenshot could not be written.</summary>
    public const int ScreenshotFailedExitCode = 7;

    /// <summary>Runs until the game ends or, with <paramref name="frames"/>, for that many frames; then quits the
    /// game, so pending saves are written whatever ended the run (an exception included), and, with
    /// <paramref name="screenshotPath"/>, writes the last frame as a PNG. Returns the exit code.</summary>
    public int Run(int? frames = null, string? screenshotPath = null)
    {
        if (frames is not null) PausesInBackground = false;
        try
        {
            // The time spent building the scenes before the loop is no frame's time.
            clock.NextFrameDelta();
            for (int i = 0; !Ended && (frames is null || i < frames); i++)
            {
                RunFrame();
                if (i == 0) World.Log.Info(FirstFrameShown);
            }
            ShowDrawnFrame();
        }
        finally
        {
            World.Application.Quit();
        }
        return screenshotPath is null || TryWriteScreenshot(screenshotPath) ? 0 : ScreenshotFailedExitCode;
    }

    private bool TryWriteScreenshot(string path)
    {
        try
        {
            FrameCapture.SavePng(session.Renderer.Frame, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"The screenshot could not be written to '{path}' ({e.Message}); pick a file in a folder you may write to.");
            return false;
        }
        World.Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
        return true;
    }

    /// <summary>Ends the run at the start of the next frame, through the game's quit; safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>One frame: input, the world's tick, sound, showing the frame drawn before, and drawing this one.
    /// Shown one frame late, a frame is rasterised while the next one ticks instead of after it; the first frame
    /// is shown at once.</summary>
    public void RunFrame()
    {
        if (quitRequested) World.Application.Quit();
        // The window reports a press of its close button once.
        if (session.Window.CloseRequested) World.Application.AskToQuit();
        if (WindowKeyboard.BackPressed()) World.Application.PressBack();
        if (Ended) return;
        SyncScreen();
        ApplyFrameRate();
        var raw = pointer.Read();
        var (width, height) = session.Window.PixelSize;
        World.Pointer.SetRawState(raw.Held, PointerMapping.ToEngine(raw.WindowPosition, session.Window.LogicalSize, new Vector2(width, height)));
        WindowKeyboard.Forward(KeyboardInput.For(World));

        var mixer = AudioMixer.Of(World);
        mixer.Paused = focus.Update(Raylib.IsWindowFocused()) && PausesInBackground;
        double delta = clock.NextFrameDelta();
        if (!mixer.Paused) World.Tick(delta);

        session.Audio.Apply(World.Audio.MasterVolume);
        session.Audio.PlaySilently(delta);
        ShowDrawnFrame();
        session.Renderer.Render(World);
        frameDrawn = true;
        if (!anyFrameShown) ShowDrawnFrame();
        else session.Renderer.Submit();
    }

    /// <summary>Shows the frame drawn last, if it is not shown yet; the window then polls its input.</summary>
    private void ShowDrawnFrame()
    {
        if (!frameDrawn) return;
        var logical = session.Window.LogicalSize;
        session.Renderer.Present(logical.X, logical.Y);
        frameDrawn = false;
        anyFrameShown = true;
    }

    private void SyncScreen()
    {
        var (width, height) = session.Window.PixelSize;
        World.Screen.SetResolution(width, height);
        World.Screen.Dpi = 96f * session.Window.DpiScale;
        World.Screen.FullScreen = Raylib.IsWindowFullscreen();
    }

    private void ApplyFrameRate()
    {
        int target = World.Application.TargetFrameRate;
        if (target <= 0)
        {
            int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            target = refresh > 0 ? refresh : FallbackFrameRate;
        }
        if (target == appliedFrameRate) return;
        Raylib.SetTargetFPS(target);
        appliedFrameRate = target;
    }
}

using System.Runtime.InteropServices;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.Engine.UI;

namespace Blinkstack;

/// <summary>Runs the game in the desktop window until the player quits, or for --frames frames and a --screenshot.</summary>
public static class DesktopRun
{
    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        var world = new World(options.Seed);
        world.Log.MessageLogged += entry => output.WriteLine(HeadlessRun.Format(entry));
        var settings = new WindowSettings { FullScreen = options.FullScreen };
        if (options.WindowSize is var (width, height)) settings = settings with { Width = width, Height = height };

        // Until the join the world and its log belong to the worker, so the session reports into a log of its own,
        // passed on at the join.
        var fonts = new LateTextMeasurer();
        var composing = StartComposing(world, options, settings, fonts);
        var sessionLog = new Log(() => 0);
        DesktopSession? session = null;
        try
        {
            session = DesktopSession.Open(settings, sessionLog, fonts.Arrive);
        }
        catch (NoDisplayException e)
        {
            error.WriteLine($"The game window cannot open: {e.Message}. Run it from a desktop session, under a virtual display " +
                "(xvfb-run -a dotnet run --project src/Blinkstack), or without a window (--headless).");
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
        }
        finally
        {
            // Handed over already once the fonts loaded; a window that failed hands over the estimate, so the
            // composing can end.
            fonts.Arrive((ITextMeasurer?)session?.Renderer.Fonts.Measurer ?? EstimatingTextMeasurer.Instance);
        }
        if (session is null)
        {
            composing.Abandon();
            PassOn(sessionLog, world.Log);
            return ExitCodes.NoDisplay;
        }
        using (session)
        {
            composing.Take();
            PassOn(sessionLog, world.Log);
            // The frame is kept as a texture only for a screenshot; otherwise it is drawn straight into the window.
            session.Renderer.KeepsFrame = options.Screenshot is not null;
            var host = new DesktopHost(world, session, pointer: options.Autoplay ? new AutoplayPointerSource(world, session.Window) : null);
            // Ctrl+C and a polite kill end the run like the close button, so the quit-time save happens.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOn(host));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn(host));
            int? frames = options.Frames ?? (options.Screenshot is null ? null : DesktopHost.DefaultScreenshotFrames);
            return host.Run(frames, options.Screenshot);
        }
    }

    /// <summary>Starts composing the game on a worker thread while the window opens: composing needs no GL (textures
    /// and meshes are uploaded when first drawn), and the window's own start is mostly the native side's. Text is
    /// measured with the window's fonts, as in a start that composes once the window is open: the composing waits for
    /// them to <see cref="LateTextMeasurer.Arrive"/> at its first measurement.</summary>
    public static WorldOnWorker StartComposing(World world, GameOptions options, WindowSettings settings, LateTextMeasurer fonts)
    {
        world.Screen.SetResolution(settings.Width, settings.Height);
        TextMeasurement.For(world).Measurer = fonts;
        return WorldOnWorker.Start(world, w => GameSetup.Prepare(w, options));
    }

    /// <summary>What <paramref name="from"/> holds goes to <paramref name="to"/>, and so does all it hears from now on.</summary>
    private static void PassOn(Log from, Log to)
    {
        foreach (var entry in from.Entries) Write(to, entry);
        from.Clear();
        from.MessageLogged += entry => Write(to, entry);
    }

    private static void Write(Log log, LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Error: log.Error(entry.Message); break;
            case LogLevel.Warning: log.Warning(entry.Message); break;
            default: log.Info(entry.Message); break;
        }
    }

    private static Action<PosixSignalContext> QuitOn(DesktopHost host) => context =>
    {
        context.Cancel = true;
        host.RequestQuit();
    };
}

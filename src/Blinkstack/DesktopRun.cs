using System.Runtime.InteropServices;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;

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

        DesktopSession session;
        try
        {
            session = DesktopSession.Open(settings, world.Log);
        }
        catch (NoDisplayException e)
        {
            error.WriteLine($"The game window cannot open: {e.Message}. Run it from a desktop session, under a virtual display " +
                "(xvfb-run -a dotnet run --project src/Blinkstack), or without a window (--headless).");
            return ExitCodes.NoDisplay;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }
        using (session)
        {
            var host = new DesktopHost(world, session, pointer: options.Autoplay ? new AutoplayPointerSource(world, session.Window) : null);
            // Ctrl+C and a polite kill end the run like the close button, so the quit-time save happens.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOn(host));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn(host));
            GameSetup.Prepare(world, options);
            int? frames = options.Frames ?? (options.Screenshot is null ? null : DesktopHost.DefaultScreenshotFrames);
            return host.Run(frames, options.Screenshot);
        }
    }

    private static Action<PosixSignalContext> QuitOn(DesktopHost host) => context =>
    {
        context.Cancel = true;
        host.RequestQuit();
    };
}

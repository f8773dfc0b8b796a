using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack;

/// <summary>Runs the game in the desktop window until the player quits, or for --frames frames and a --screenshot.</summary>
public static class DesktopRun
{
    public static int Run(GameOptions options, TextWriter output)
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
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (session)
        {
            var host = new DesktopHost(world, session, pointer: options.Autoplay ? new AutoplayPointerSource(world, session.Window) : null);
            GameSetup.Prepare(world, options);
            int? frames = options.Frames ?? (options.Screenshot is null ? null : DesktopHost.DefaultScreenshotFrames);
            return host.Run(frames, options.Screenshot);
        }
    }
}

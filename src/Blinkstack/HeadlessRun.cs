using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack;

/// <summary>Runs the game without a window for a number of frames, printing the log as it goes.</summary>
public static class HeadlessRun
{
    public static int Run(GameOptions options, TextWriter output)
    {
        var host = new HeadlessHost(options.Seed);
        var world = host.World;
        world.Log.MessageLogged += entry => output.WriteLine(Format(entry));
        GameSetup.Prepare(world, options);
        try
        {
            host.StepFrames(options.Frames ?? GameOptions.DefaultHeadlessFrames);
        }
        finally
        {
            // Also when a frame throws: the quit-time save must not be skipped.
            world.Application.Quit();
        }
        return ExitCodes.Ok;
    }

    internal static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Info => $"[frame {entry.Frame}] {entry.Message}",
        _ => $"[frame {entry.Frame}] {entry.Level.ToString().ToLowerInvariant()}: {entry.Message}",
    };
}

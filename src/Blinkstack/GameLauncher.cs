using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Platform;

namespace Blinkstack;

/// <summary>Picks the host the options ask for and runs the game in it; a fault at start is one line on standard
/// error and an exit code of <see cref="ExitCodes"/>, never a stack trace.</summary>
public static class GameLauncher
{
    public static int Run(GameOptions options) => Run(options, Console.Out, Console.Error);

    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        // Under way already when the program started it; a caller of Run alone starts it here.
        ShippedLevelPack.StartReading();
        try
        {
            if (options.Headless) return HeadlessRun.Run(options, output);
            return DesktopRun.Run(options, output, error);
        }
        catch (LevelPackException e)
        {
            // The pack's own message lists every problem by file, level, field and cell; a stack trace adds nothing.
            error.WriteLine(e.Message);
            return ExitCodes.BrokenLevelPack;
        }
        catch (StorageFaultException e)
        {
            error.WriteLine(e.Message);
            return e.Fault == StorageFault.DataFolder ? ExitCodes.DataFolderUnusable : ExitCodes.StoreFileUnreadable;
        }
    }
}

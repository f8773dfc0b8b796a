using Blinkstack.Content.LevelPack;

namespace Blinkstack;

/// <summary>Picks the host the options ask for and runs the game in it.</summary>
public static class GameLauncher
{
    /// <summary>Exit code of a run refused because the level pack has problems.</summary>
    public const int BrokenLevelPack = 3;

    public static int Run(GameOptions options)
    {
        try
        {
            if (options.Headless) return HeadlessRun.Run(options, Console.Out);
            return DesktopRun.Run(options, Console.Out);
        }
        catch (LevelPackException e)
        {
            // The pack's own message lists every problem by file, level, field and cell; a stack trace adds nothing.
            Console.Error.WriteLine(e.Message);
            return BrokenLevelPack;
        }
    }
}

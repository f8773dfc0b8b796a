namespace Blinkstack;

/// <summary>Picks the host the options ask for and runs the game in it.</summary>
public static class GameLauncher
{
    public static int Run(GameOptions options)
    {
        if (options.Headless) return HeadlessRun.Run(options, Console.Out);
        return DesktopRun.Run(options, Console.Out);
    }
}

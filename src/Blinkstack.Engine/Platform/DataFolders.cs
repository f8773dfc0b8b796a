namespace Blinkstack.Engine.Platform;

/// <summary>Where the game keeps its files: the folder given on the command line, else the platform's per-user data
/// folder ($XDG_DATA_HOME/blinkstack, else ~/.local/share/blinkstack; %APPDATA%\Blinkstack on Windows).</summary>
public static class DataFolders
{
    public static string Resolve(string? explicitFolder) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? explicitFolder, Func<string, string?> environment, bool windows, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (windows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Path.Combine(home, "AppData", "Roaming");
            return Path.Combine(appData, "Blinkstack");
        }
        // A relative XDG_DATA_HOME is invalid by its own rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "blinkstack");
        return Path.Combine(home, ".local", "share", "blinkstack");
    }
}

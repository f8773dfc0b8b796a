namespace Blinkstack.Engine.Platform;

/// <summary>Where the game keeps its files: the folder given on the command line, else the platform's per-user data
/// folder ($XDG_DATA_HOME/blinkstack, else ~/.local/share/blinkstack; %APPDATA%\Blinkstack on Windows).</summary>
public static class DataFolders
{
    private const string WriteProbeName = ".write-check";

    public static string Resolve(string? explicitFolder) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? explicitFolder, Func<string, string?> environment, bool windows, string home)
    {
        if (explicitFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(explicitFolder))
                throw new StorageFaultException(StorageFault.DataFolder, "The data folder given is empty; name a folder, or leave --data-dir out for the default one.");
            return Path.GetFullPath(explicitFolder);
        }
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

    /// <summary>Creates the folder when missing and checks that files can be made in it, so that a folder the game
    /// cannot use stops the start with one message instead of failing saves later.</summary>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder)) throw Fault(folder, "is a file, not a folder", "move the file away or start with another --data-dir");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Fault(folder, $"cannot be created ({e.Message})", "check that its parent folders are folders you may write to, or start with another --data-dir");
        }
        string probe = Path.Combine(folder, WriteProbeName);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(folder, $"cannot be written ({e.Message})", "make it writable or start with another --data-dir");
        }
    }

    private static StorageFaultException Fault(string folder, string what, string todo) =>
        new(StorageFault.DataFolder, $"The data folder '{folder}' {what}; {todo}.");
}

using Blinkstack.Engine.Desktop.Hosting;

namespace Blinkstack;

/// <summary>How a run ended, as the process's exit code, so scripts can tell the faults apart.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A flag was wrong; the command-line parser's own code.</summary>
    public const int BadOption = 1;

    public const int BrokenLevelPack = 3;

    /// <summary>The data folder cannot be created, is a file, or cannot be written.</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>The store file cannot be read, or a damaged one cannot be kept aside.</summary>
    public const int StoreFileUnreadable = 5;

    /// <summary>No display to open the window on, or no OpenGL 3.3 context.</summary>
    public const int NoDisplay = 6;

    public const int ScreenshotFailed = DesktopHost.ScreenshotFailedExitCode;
}

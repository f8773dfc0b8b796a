/*
 * Runs a child process and reduces its answer to a path that exists and ends in .ttf or .otf, or
 * null.
 */
using System.Diagnostics;

namespace Blinkstack.Engine.Desktop.Fonts;

/// <summary>Asks fontconfig (<c>fc-match</c>) for the file of a font family; none where fontconfig is missing.</summary>
public static class FontLocator
{
    public const string PreferredFamily = "DejaVu Sans";

    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading to the end before waiting keeps the child from blocking on a full pipe; the
            // five seconds count only from there.
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            // fc-match names its closest font even when the family is not installed, so the path
            // may belong to another family; a .ttc match gives null.
            return process.ExitCode == 0 && IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}

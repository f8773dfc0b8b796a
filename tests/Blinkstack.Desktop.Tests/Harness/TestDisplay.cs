using System.Diagnostics;
using System.Runtime.InteropServices;
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>
/// The display the window tests draw on: the one the machine has, else a virtual one started here when Xvfb is
/// installed, so that a plain `dotnet test` works on a machine without a desktop. Without either, the window tests
/// are skipped with <see cref="SkipReason"/>.
/// </summary>
internal static class TestDisplay
{
    private const int Terminate = 15;
    private const int FirstDisplayNumber = 90;
    private const int DisplayNumbersToTry = 40;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private static readonly Lazy<string?> Reason = new(Ensure);
    private static Process? server;

    /// <summary>Why the window tests cannot run here, or null when a display is ready.</summary>
    public static string? SkipReason => Reason.Value;

    private static string? Ensure()
    {
        if (DisplayCheck.WhyNoDisplay() is not { } noDisplay) return null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return $"The window tests need a display: {noDisplay}, and Xvfb is not installed (install it, or run them in a desktop session).";
        for (int number = FirstDisplayNumber; number < FirstDisplayNumber + DisplayNumbersToTry; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            if (TryStart(xvfb, number)) return null;
        }
        return $"The window tests need a display: {noDisplay}, and no virtual display could be started with {xvfb}.";
    }

    private static bool TryStart(string xvfb, int number)
    {
        var process = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process is null) return false;
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        string display = $":{number}";
        var clock = Stopwatch.StartNew();
        // Waiting on the server's exit doubles as the pause between two looks at its socket.
        while (clock.Elapsed < StartTimeout && !process.WaitForExit(50))
        {
            if (DisplayCheck.WhyNoDisplay(display, null) is null)
            {
                server = process;
                UseDisplay(display);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return true;
            }
        }
        Stop(process);
        process.Dispose();
        return false;
    }

    private static void Stop() => Stop(server);

    /// <summary>A polite stop, so the server removes its lock file and socket; killed outright only when it lingers.</summary>
    private static void Stop(Process? process)
    {
        if (process is null || process.HasExited) return;
        _ = SendSignal(process.Id, Terminate);
        if (!process.WaitForExit(2000)) process.Kill();
    }

    /// <summary>The window's native start-up reads the process environment, not .NET's copy of it, so both are set.</summary>
    private static void UseDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = SetNativeVariable(System.Text.Encoding.UTF8.GetBytes("DISPLAY\0"), System.Text.Encoding.UTF8.GetBytes(display + "\0"), 1);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetNativeVariable(byte[] name, byte[] value, int overwrite);
}

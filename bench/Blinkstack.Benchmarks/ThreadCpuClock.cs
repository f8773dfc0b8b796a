using System.Runtime.InteropServices;

namespace Blinkstack.Benchmarks;

/// <summary>The calling thread's own CPU time: a frame's cost whatever else the machine runs meanwhile, where wall
/// time also counts the waits of a busy machine. Linux only; elsewhere it reads nothing.</summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Milliseconds of CPU this thread has used, or 0 where the clock is not available.</summary>
    public static double Milliseconds() => Available && TryRead(out double ms) ? ms : 0;

    private static bool TryRead(out double milliseconds)
    {
        milliseconds = 0;
        if (clock_gettime(ThreadCpuTimeClock, out var time) != 0) return false;
        milliseconds = time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}

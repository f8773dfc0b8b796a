using System.Collections.Concurrent;
using Blinkstack.Tests.Shared;

[assembly: AssemblyFixture(typeof(TempFolders.Cleanup))]

namespace Blinkstack.Tests.Shared;

/// <summary>
/// Temporary folders that live until this test assembly's run ends. A headless game writes megabytes of cache into
/// its data folder and a lab test copies the whole level pack; a run makes hundreds of them, so left behind they fill
/// a disk within a day of runs. Linked into each test project that needs it.
/// </summary>
internal static class TempFolders
{
    private static readonly ConcurrentBag<string> Made = new();

    /// <summary>A new empty folder under the system's temporary folder, its name starting with <paramref name="prefix"/>.</summary>
    public static string New(string prefix)
    {
        string path = Directory.CreateTempSubdirectory(prefix).FullName;
        Made.Add(path);
        return path;
    }

    /// <summary>Removes the run's folders once every test has finished.</summary>
    public sealed class Cleanup : IDisposable
    {
        public void Dispose()
        {
            while (Made.TryTake(out string? path))
            {
                try
                {
                    Directory.Delete(path, recursive: true);
                }
                catch (IOException)
                {
                    // Still open somewhere; the system's temporary folder clean-up takes it later.
                }
                catch (UnauthorizedAccessException)
                {
                    // A test made part of it read-only on purpose.
                }
            }
        }
    }
}

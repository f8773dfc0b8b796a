using System.Collections.Concurrent;
using Blinkstack.Game.Tests.TestSupport;

[assembly: AssemblyFixture(typeof(TempFolders.Cleanup))]

namespace Blinkstack.Game.Tests.TestSupport;

/// <summary>
/// Temporary folders that live until this test assembly's run ends. A headless game writes its texture cache
/// (megabytes) into its data folder and a test run starts hundreds of games, so left behind they fill a disk within a
/// day of runs.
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

namespace Blinkstack.Tests.Shared;

/// <summary>
/// Managed bytes a piece of work allocates on the test's thread. The least of several runs is taken: while other
/// tests run on other threads the count now and then takes in bytes the work did not ask for (a collection in
/// the middle, a pool the runtime shares between threads emptied), while a fault of the code allocates every run.
/// Linked into each test project that needs it.
/// </summary>
internal static class Allocations
{
    public static long LeastOf(int runs, Func<long> measure)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs; i++) least = Math.Min(least, measure());
        return least;
    }

    public static long LeastOf(int runs, Action work) => LeastOf(runs, () =>
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}

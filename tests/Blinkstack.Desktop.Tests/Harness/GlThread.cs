using System.Collections.Concurrent;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>
/// The one thread that opens the window and makes every raylib call: tests hand it their work and wait, whatever
/// thread the test runner gives them.
/// </summary>
internal sealed class GlThread : IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;

    public GlThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "Desktop GL" };
        thread.Start();
    }

    public T Invoke<T>(Func<T> function)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                done.SetResult(function());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Invoke(Action action) => Invoke(() =>
    {
        action();
        return true;
    });

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
    }

    private void Loop()
    {
        foreach (var action in work.GetConsumingEnumerable()) action();
    }
}

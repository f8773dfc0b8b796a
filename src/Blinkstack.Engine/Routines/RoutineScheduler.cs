/*
 * Drives each routine as a stack of enumerators held in its handle. Start runs a routine at once
 * up to its first wait; after that Tick resumes those whose frame and wait condition have come.
 * Advance steps the top enumerator until something must be waited for, and Wait records that on
 * the handle for IsDue to test later. Stopping only clears IsRunning, and Tick removes such
 * handles at the end of its pass, so routines may stop themselves or others while the list is
 * being walked.
 */
using System.Collections;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Routines;

/// <summary>Runs the routines of a world's components once a frame, after their updates.</summary>
public sealed class RoutineScheduler
{
    private const double TimeEpsilon = 1e-9;
    private readonly World world;
    private readonly List<RoutineHandle> running = new();

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes routines that have ended or been stopped since the last clean-up in Tick.
    /// </summary>
    public int Count => running.Count;

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner);
        // The refused handle is never listed and is already not running, so a routine that yields
        // it does not wait on it beyond the next frame.
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Error($"Routine not started: '{owner.Name}' is inactive.");
            handle.IsRunning = false;
            return handle;
        }
        handle.Stack.Push(routine);
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle handle) => handle.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var handle in running)
        {
            if (ReferenceEquals(handle.Owner, owner)) handle.IsRunning = false;
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var handle in running)
        {
            if (ReferenceEquals(handle.Owner.SceneObject, obj)) handle.IsRunning = false;
        }
    }

    internal void Tick()
    {
        int frame = world.Time.FrameCount;
        // Routines started during this pass are appended and wait for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var handle = running[i];
            // The frame check keeps a routine that already ran this frame, for example one just
            // started by an update, from running again in the same frame.
            if (!handle.IsRunning || handle.ResumeFrame > frame || !IsDue(handle)) continue;
            // The old wait is cleared first because Wait sets only the fields of the new one; a
            // leftover deadline would hide a later instruction from IsDue.
            handle.Waiting = null;
            handle.HasDeadline = false;
            Advance(handle);
        }
        running.RemoveAll(h => !h.IsRunning);
    }

    private bool IsDue(RoutineHandle handle)
    {
        if (handle.HasDeadline)
        {
            double now = handle.DeadlineUnscaled ? world.Time.UnscaledTimeAsDouble : world.Time.TimeAsDouble;
            // The tolerance absorbs rounding in summed frame times: a deadline of 1.0 counts as
            // reached at 0.9999999999.
            return now + TimeEpsilon >= handle.Deadline;
        }
        // Null or any other value that is not a YieldInstruction is due as soon as its frame
        // comes.
        return handle.Waiting is not YieldInstruction instruction || !instruction.KeepWaiting;
    }

    private void Advance(RoutineHandle handle)
    {
        while (handle.IsRunning)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole stack, so outer enumerators do not get to handle a
                // nested one's failure.
                handle.IsRunning = false;
                world.ReportException(e, $"routine {RoutineName(top)} of {handle.Owner.GetType().Name} on '{handle.Owner.Name}'");
                return;
            }
            // The step may have stopped its own routine, in which case whatever it yielded is
            // ignored.
            if (!handle.IsRunning) return;
            if (!moved)
            {
                handle.Stack.Pop();
                if (handle.Stack.Count == 0)
                {
                    handle.IsRunning = false;
                    return;
                }
                // The outer enumerator continues in the same frame in which the nested one
                // finished.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                handle.Stack.Push(nested);
                continue;
            }
            Wait(handle, yielded);
            return;
        }
    }

    /// <summary>The iterator method's name, from the compiler's type name of its state machine ("&lt;Name&gt;d__3").</summary>
    private static string RoutineName(System.Collections.IEnumerator routine)
    {
        string type = routine.GetType().Name;
        int open = type.IndexOf('<', StringComparison.Ordinal);
        int close = type.IndexOf('>', StringComparison.Ordinal);
        // "<Blink>d__3" gives "Blink"; a name with nothing between the brackets, or without them,
        // is returned whole.
        return open >= 0 && close > open + 1 ? type[(open + 1)..close] : type;
    }

    private void Wait(RoutineHandle handle, object? yielded)
    {
        // Even a wait of zero seconds lasts until the next frame: one recorded in frame 10 resumes
        // in frame 11 at the earliest.
        handle.ResumeFrame = world.Time.FrameCount + 1;
        switch (yielded)
        {
            case WaitForSeconds w:
                handle.HasDeadline = true;
                handle.DeadlineUnscaled = false;
                handle.Deadline = world.Time.TimeAsDouble + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                handle.HasDeadline = true;
                handle.DeadlineUnscaled = true;
                handle.Deadline = world.Time.UnscaledTimeAsDouble + w.Seconds;
                break;
            default:
                handle.Waiting = yielded;
                break;
        }
    }
}

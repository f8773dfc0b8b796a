using Blinkstack.Engine.Core;

/// <summary>
/// An ordered list of callbacks raised synchronously. A callback whose component has been destroyed is skipped,
/// so listeners that live in an unloaded scene never run again.
/// </summary>
public abstract class GameplayEventBase<TCallback> where TCallback : Delegate
{
    private readonly List<TCallback> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(TCallback callback) => listeners.Add(callback);

    /// <summary>Calls <paramref name="call"/> for each live listener; listeners added meanwhile wait for the next raise.</summary>
    protected void Raise<TArgs>(TArgs args, Action<TCallback, TArgs> call)
    {
        int count = listeners.Count;
        for (int i = 0; i < count; i++)
        {
            var listener = listeners[i];
            if (listener.Target is EngineObject owner && owner.IsDestroyed) continue;
            call(listener, args);
        }
    }
}

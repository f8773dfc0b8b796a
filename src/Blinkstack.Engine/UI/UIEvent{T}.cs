/*
 * Hands one value to a list of callbacks, synchronously, inside the caller's Invoke.
 */
namespace Blinkstack.Engine.UI;

/// <summary>Listeners of a value, called in the order they were added.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>
    /// Drops only the first equal delegate, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        // The copy lets a listener add or remove listeners without invalidating this loop.
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}

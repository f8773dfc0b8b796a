/// <summary>
/// Passes the value through Raise, so the static lambda captures nothing.
/// </summary>
public sealed class GameplayEvent<T> : GameplayEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(value, static (listener, v) => listener(v));
}

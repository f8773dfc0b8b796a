/// <summary>
/// Packs both values into one tuple, since Raise carries one argument.
/// </summary>
public sealed class GameplayEvent<T1, T2> : GameplayEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second) => Raise((first, second), static (listener, v) => listener(v.first, v.second));
}

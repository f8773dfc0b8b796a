/// <summary>
/// Raises callbacks without arguments; the 0 merely fills Raise's argument slot.
/// </summary>
public sealed class GameplayEvent : GameplayEventBase<Action>
{
    public void Invoke() => Raise(0, static (listener, _) => listener());
}

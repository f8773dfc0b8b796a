using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>Every button press of one world, before the button's own listeners run: one place to hear them all.</summary>
public sealed class ButtonPresses
{
    public event Action<Button>? Pressed;

    public static ButtonPresses For(World world) => world.GetOrAddService(static _ => new ButtonPresses());

    internal void Raise(Button button) => Pressed?.Invoke(button);
}

using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>
/// Typed characters and editing keys, queued by the host and delivered to the focused input field by the
/// <see cref="EventSystem"/> at the start of the next frame.
/// </summary>
public sealed class KeyboardInput
{
    private readonly Queue<(char Character, TextEditKey? Key)> pending = new();

    public static KeyboardInput For(World world) => world.GetOrAddService(static _ => new KeyboardInput());

    public int PendingCount => pending.Count;

    public void TypeCharacter(char character)
    {
        if (!char.IsControl(character)) pending.Enqueue((character, null));
    }

    public void TypeText(string text)
    {
        foreach (char c in text) TypeCharacter(c);
    }

    public void PressKey(TextEditKey key) => pending.Enqueue(('\0', key));

    internal bool TryDequeue(out char character, out TextEditKey? key)
    {
        if (pending.TryDequeue(out var item))
        {
            character = item.Character;
            key = item.Key;
            return true;
        }
        character = '\0';
        key = null;
        return false;
    }
}

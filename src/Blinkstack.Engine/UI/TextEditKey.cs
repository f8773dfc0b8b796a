namespace Blinkstack.Engine.UI;

/// <summary>Editing keys the host passes on to the focused input field.</summary>
public enum TextEditKey
{
    Backspace,
    Enter,
    Escape,
}

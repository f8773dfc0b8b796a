using Blinkstack.Engine.UI;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Input;

/// <summary>Passes the window's typed characters and editing keys to the world's keyboard queue (the focused input field).</summary>
public static class WindowKeyboard
{
    public static void Forward(KeyboardInput keyboard)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(codepoint)) keyboard.TypeText(char.ConvertFromUtf32(codepoint));
        }
        if (Pressed(KeyboardKey.Backspace)) keyboard.PressKey(TextEditKey.Backspace);
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter)) keyboard.PressKey(TextEditKey.Enter);
    }

    /// <summary>Escape is the back key: the game closes a panel with it, or asks to quit.</summary>
    public static bool BackPressed() => Raylib.IsKeyPressed(KeyboardKey.Escape);

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}

using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Input;

/// <summary>Mouse button 0, or the first touch when the display has touches, as the primary pointer.</summary>
public sealed class WindowPointerSource : IPointerSource
{
    public RawPointer Read()
    {
        if (Raylib.GetTouchPointCount() > 0) return new RawPointer(true, Raylib.GetTouchPosition(0));
        return new RawPointer(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }
}

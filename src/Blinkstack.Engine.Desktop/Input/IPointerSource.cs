namespace Blinkstack.Engine.Desktop.Input;

/// <summary>Where the host reads the primary pointer from each frame: the window, or a script in tests.</summary>
public interface IPointerSource
{
    RawPointer Read();
}

using Blinkstack.Engine.Desktop.Input;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>A pointer that reports what the test says, in window coordinates (top-left origin), as the mouse would.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    public RawPointer State { get; set; }

    public RawPointer Read() => State;
}

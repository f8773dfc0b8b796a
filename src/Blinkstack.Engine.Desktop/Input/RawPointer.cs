using System.Numerics;

namespace Blinkstack.Engine.Desktop.Input;

/// <summary>The primary pointer as the window reports it: screen coordinates, origin at the top left, y down.</summary>
public readonly record struct RawPointer(bool Held, Vector2 WindowPosition);

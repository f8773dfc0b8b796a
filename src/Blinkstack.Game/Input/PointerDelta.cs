using System.Numerics;
using Blinkstack.Engine.Core;

/// <summary>
/// The primary pointer's movement from one polled frame to the next, in screen pixels: the press frame takes the
/// position, each held frame measures current minus previous, and the release frame clears all three. On the press
/// frame the last delta still holds (zero after a release).
/// </summary>
public sealed class PointerDelta
{
    public Vector3 previousMousePosition;
    public Vector3 currentMousePosition;
    public Vector3 deltaMousePosition;

    /// <summary>Polls once a frame; returns the delta over the screen size, with the length in pixels measured this
    /// frame (zero unless the pointer is held).</summary>
    public Float2 Poll(World world, out float distance)
    {
        distance = 0f;
        var pointer = world.Pointer;
        if (pointer.GetMouseButtonDown(0))
        {
            previousMousePosition = new Vector3(pointer.Position, 0f);
        }
        else if (pointer.GetMouseButton(0))
        {
            currentMousePosition = new Vector3(pointer.Position, 0f);
            deltaMousePosition = currentMousePosition - previousMousePosition;
            distance = new Vector2(deltaMousePosition.X, deltaMousePosition.Y).Length();
            previousMousePosition = currentMousePosition;
        }
        else if (pointer.GetMouseButtonUp(0))
        {
            previousMousePosition = Vector3.Zero;
            currentMousePosition = Vector3.Zero;
            deltaMousePosition = Vector3.Zero;
        }
        return new Float2(deltaMousePosition.X / world.Screen.Width, deltaMousePosition.Y / world.Screen.Height);
    }
}

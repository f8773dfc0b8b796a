using System.Numerics;

namespace Blinkstack.Engine.Desktop.Input;

/// <summary>
/// Turns window coordinates (top-left origin, y down, screen coordinates) into the engine's screen pixels
/// (bottom-left origin, y up), scaling by the drawable surface's pixels per screen coordinate on high-DPI displays.
/// </summary>
public static class PointerMapping
{
    public static Vector2 ToEngine(Vector2 windowPosition, Vector2 logicalSize, Vector2 pixelSize)
    {
        float sx = logicalSize.X > 0 ? pixelSize.X / logicalSize.X : 1f;
        float sy = logicalSize.Y > 0 ? pixelSize.Y / logicalSize.Y : 1f;
        return new Vector2(windowPosition.X * sx, pixelSize.Y - windowPosition.Y * sy);
    }

    /// <summary>The inverse of <see cref="ToEngine"/>: where in the window an engine screen point lies.</summary>
    public static Vector2 ToWindow(Vector2 enginePosition, Vector2 logicalSize, Vector2 pixelSize)
    {
        float sx = pixelSize.X > 0 ? logicalSize.X / pixelSize.X : 1f;
        float sy = pixelSize.Y > 0 ? logicalSize.Y / pixelSize.Y : 1f;
        return new Vector2(enginePosition.X * sx, (pixelSize.Y - enginePosition.Y) * sy);
    }
}

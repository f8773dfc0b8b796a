using System.Numerics;
using Blinkstack.Engine.Desktop.Capture;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>Reading a frame the way the engine counts: pixels from the lower-left corner, y up.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(this FramePixels frame, Vector2 enginePoint) =>
        frame[(int)enginePoint.X, frame.Height - 1 - (int)enginePoint.Y];

    public static (byte R, byte G, byte B, byte A) At(this FramePixels frame, float x, float y) => frame.At(new Vector2(x, y));

    public static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    public static bool Near((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B) expected, int tolerance = 6) =>
        Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;

    /// <summary>The screen point of a world point under the scene's main camera.</summary>
    public static Vector2 ScreenOf(DesktopScene scene, Vector3 world)
    {
        var camera = Blinkstack.Engine.Rendering.RenderRegistry.Of(scene.World).MainCamera!;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

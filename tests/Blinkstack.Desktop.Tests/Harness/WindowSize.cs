/*
 * Brings the shared window to an exact pixel size by requesting it once, then drawing empty frames
 * until the reported size matches or the tries run out, in which case it throws.
 */
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Raylib_cs;

namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>Resizes the window and waits for the display to confirm, since X applies sizes asynchronously.</summary>
internal static class WindowSize
{
    public static void Restore(DesktopSession session) => Set(session, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);

    public static void Set(DesktopSession session, int width, int height)
    {
        if (session.Window.PixelSize == (width, height)) return;
        session.Window.Resize(width, height);
        for (int i = 0; i < 200 && session.Window.PixelSize != (width, height); i++)
        {
            // EndDrawing also polls window events, so without these empty frames the new size
            // would not be noticed. 200 rounds with 5 ms sleeps give the resize at least about a
            // second.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
#pragma warning disable RS0030 // the window manager applies a resize on its own time; there is nothing to wait on
            Thread.Sleep(5);
#pragma warning restore RS0030
        }
        if (session.Window.PixelSize != (width, height))
            throw new InvalidOperationException($"The window did not take the size {width} x {height}; it is {session.Window.PixelSize}.");
    }
}

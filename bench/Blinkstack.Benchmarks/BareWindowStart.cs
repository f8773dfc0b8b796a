using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Raylib_cs;

namespace Blinkstack.Benchmarks;

/// <summary>
/// The anchor of the windowed start: a bare Raylib-cs window of the game's size and flags that shows one cleared
/// frame and says so as the game does, then closes. What the game adds to a start is measured against it.
/// </summary>
internal static class BareWindowStart
{
    public const string Argument = "bare-window";

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine(DesktopHost.FirstFrameShown);
        Raylib.CloseWindow();
    }
}

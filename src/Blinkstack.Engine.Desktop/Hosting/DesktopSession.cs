using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Audio;
using Blinkstack.Engine.Desktop.Fonts;
using Blinkstack.Engine.Desktop.Rendering;
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Engine.Desktop.Hosting;

/// <summary>
/// What a process opens once for the desktop: the window with its GL context, the renderer (shaders, fonts) and
/// the audio device. Worlds come and go on top of it through <see cref="DesktopHost"/>; all of it belongs to the
/// thread that opened it.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private DesktopSession(DesktopWindow window, FrameRenderer renderer, AudioOutput audio)
    {
        Window = window;
        Renderer = renderer;
        Audio = audio;
    }

    public DesktopWindow Window { get; }

    public FrameRenderer Renderer { get; }

    public AudioOutput Audio { get; }

    /// <summary>Opens the window, loads the fonts (their measurer goes to <paramref name="fontsLoaded"/> as soon as they
    /// are, for work waiting on it elsewhere), compiles the shaders and opens the audio device; problems go to
    /// <paramref name="log"/>.</summary>
    public static DesktopSession Open(WindowSettings settings, Log log, Action<FontTextMeasurer>? fontsLoaded = null)
    {
        // The fonts are found and rasterised while the window opens: neither needs the other.
        var fonts = Task.Run(UiFonts.Prepare);
        var window = DesktopWindow.Open(settings);
        FrameRenderer? renderer = null;
        try
        {
            renderer = new FrameRenderer(log, fonts.GetAwaiter().GetResult(), fontsLoaded);
            return new DesktopSession(window, renderer, AudioOutput.Open(log));
        }
        catch
        {
            renderer?.Dispose();
            window.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Audio.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}

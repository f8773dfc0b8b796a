using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Engine.Desktop.Hosting;

/// <summary>How a desktop run goes: the window, and optionally a number of frames and a screenshot after them.</summary>
public sealed record DesktopHostOptions
{
    public WindowSettings Window { get; init; } = new();

    /// <summary>Frames to run before ending; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame when the run ends after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames a screenshot run takes when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 60;
}

namespace Blinkstack;

/// <summary>What the command line asked for.</summary>
/// <param name="DataDir">The data folder given with --data-dir, or null for the platform's own.</param>
/// <param name="Headless">Run without a window, on a manual clock.</param>
/// <param name="Frames">Frames to run before quitting; null for the host's default.</param>
/// <param name="Seed">Seed of the world's random source.</param>
public sealed record GameOptions(string? DataDir, bool Headless, int? Frames, int Seed)
{
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Window size from --window WxH, in screen coordinates; null for the default portrait window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Open the window full screen (--fullscreen).</summary>
    public bool FullScreen { get; init; }

    /// <summary>Let the autoplay bot play the levels through the pointer (--autoplay).</summary>
    public bool Autoplay { get; init; }

    /// <summary>PNG to write of the last frame (--screenshot FILE); the run then ends after its frames.</summary>
    public string? Screenshot { get; init; }
}

namespace Blinkstack.Engine.Desktop.Windowing;

/// <summary>How the desktop window opens. Sizes are in screen coordinates (pixels on a display without scaling).</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string Title { get; init; } = "Blinkstack";

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The window cannot be made smaller than this, so the UI keeps a usable size.</summary>
    public int MinimumWidth { get; init; } = 270;

    public int MinimumHeight { get; init; } = 480;

    /// <summary>No side may pass this: larger windows fail in the display server or exhaust the GL texture size.</summary>
    public const int MaximumSide = 7680;

    public bool FullScreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>What is wrong with a window of <paramref name="width"/> x <paramref name="height"/> under the default
    /// limits, or null when it can open.</summary>
    public static string? SizeProblem(int width, int height)
    {
        var limits = new WindowSettings();
        if (width >= limits.MinimumWidth && height >= limits.MinimumHeight && width <= MaximumSide && height <= MaximumSide) return null;
        return $"the window takes from {limits.MinimumWidth}x{limits.MinimumHeight} to {MaximumSide}x{MaximumSide}";
    }

    /// <summary>Parses "WxH" such as "540x960".</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}

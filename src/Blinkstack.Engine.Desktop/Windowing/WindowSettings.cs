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

    public bool FullScreen { get; init; }

    public bool VSync { get; init; } = true;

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

using System.Numerics;

namespace Blinkstack.Engine.Platform;

/// <summary>The drawing surface: size in pixels, dots per inch and the safe area (pixels, origin bottom left).</summary>
public sealed class Screen
{
    private RectangleF? safeArea;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Dpi { get; set; } = 96f;

    public bool FullScreen { get; set; }

    public ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The part of the screen not covered by notches or rounded corners; the whole screen unless the host says otherwise.</summary>
    public RectangleF SafeArea
    {
        get => safeArea ?? new RectangleF(0, 0, Width, Height);
        set => safeArea = value;
    }

    public Vector2 Size => new(Width, Height);

    public event Action? Resized;

    public void SetResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} pixels is not possible.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}

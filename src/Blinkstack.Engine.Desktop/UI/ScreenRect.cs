namespace Blinkstack.Engine.Desktop.UI;

/// <summary>An axis-aligned rectangle in the target's pixels, y down; empty when it has no width or height.</summary>
internal readonly record struct ScreenRect(float Left, float Top, float Right, float Bottom)
{
    public static readonly ScreenRect Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool Overlaps(ScreenRect other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public ScreenRect Union(ScreenRect other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
}

namespace Blinkstack.Engine.UI;

/// <summary>The 9-slice border of a sprite in pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;

    public static SpriteBorder All(float pixels) => new(pixels, pixels, pixels, pixels);
}

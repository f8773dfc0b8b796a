namespace Velmo.SceneFaders;

/// <summary>The loading text of the covering faders: the text followed by zero to three dots, advancing with time.</summary>
public static class LoadingDots
{
    public static string Compose(string text, float dotsSpeed, float time)
    {
        int dots = (int)MathF.Floor((time * dotsSpeed) % 4f);
        return text + new string('.', Math.Clamp(dots, 0, 3));
    }
}

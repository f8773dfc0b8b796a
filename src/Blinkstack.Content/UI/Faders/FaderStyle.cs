namespace Blinkstack.Content.UI.Faders;

/// <summary>The covering animations the shell can give its scene fader.</summary>
public enum FaderStyle
{
    BlackScreen,
    Circles,
    Logos,
    Scrolling,
    Clouds,
    RandomSquares,
    WaveSquares,
    Waves,
    UpToDown,
}

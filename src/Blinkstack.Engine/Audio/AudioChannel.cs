namespace Blinkstack.Engine.Audio;

/// <summary>The two kinds of sound a player switches apart.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}

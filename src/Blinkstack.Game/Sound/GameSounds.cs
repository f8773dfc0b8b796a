using Blinkstack.Engine.Core;

namespace Velmo.Sound;

/// <summary>Shortcuts to the current world's <see cref="SoundPlayer"/>; silent when the world has none.</summary>
public static class GameSounds
{
    public static void Play(SoundId id, float pitch = 1f, float volume = 1f, float variation = SoundPlayer.PitchVariation) =>
        Player?.Play(id, pitch, volume, variation);

    public static void PlayJingle(SoundId id) => Player?.PlayJingle(id);

    public static void PlayMusic(MusicId id) => Player?.PlayMusic(id);

    private static SoundPlayer? Player => SoundPlayer.Of(World.Current);
}

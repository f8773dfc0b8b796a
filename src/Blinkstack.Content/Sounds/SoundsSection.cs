using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Content.Sounds;

/// <summary>The shell's sound: the world's player on the synthesised bank, and the listeners that play it by what
/// happens in the game.</summary>
public static class SoundsSection
{
    public static void Add()
    {
        SoundLibrary.Install(World.Current);
        var sounds = new SceneObject("Sounds");
        sounds.AddComponent<BlockSounds>();
        sounds.AddComponent<BoosterSounds>();
        sounds.AddComponent<LevelSounds>();
        sounds.AddComponent<RewardSounds>();
        sounds.AddComponent<ButtonSounds>();
    }
}

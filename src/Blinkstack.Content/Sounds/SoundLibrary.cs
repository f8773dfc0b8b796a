using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Content.Sounds;

/// <summary>The game's sound bank, synthesised once per process the first time a world asks for it; the clips are
/// read-only, so every world shares them.</summary>
public static class SoundLibrary
{
    private static readonly Lazy<SoundBank> Shared = new(Synthesize);

    public static SoundBank Bank => Shared.Value;

    /// <summary>Gives <paramref name="world"/> its sound player on the shared bank.</summary>
    public static SoundPlayer Install(World world) => SoundPlayer.Install(world, Bank);

    public static SoundBank Synthesize() => new(EffectSounds.Build(), MusicPieces.Build());
}

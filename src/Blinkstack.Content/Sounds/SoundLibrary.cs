using Blinkstack.Engine.Audio;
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

    /// <summary>Makes every clip afresh, the recipes side by side on the machine's cores; each recipe draws only on
    /// its own random streams, so the result is the same however they are scheduled.</summary>
    public static SoundBank Synthesize()
    {
        Dictionary<SoundId, AudioClip> effects = null!;
        Dictionary<MusicId, AudioClip> music = null!;
        Parallel.Invoke(() => effects = Make(EffectSounds.Recipes), () => music = Make(MusicPieces.Recipes));
        return new SoundBank(effects, music);
    }

    private static Dictionary<TKey, AudioClip> Make<TKey>(IReadOnlyDictionary<TKey, Func<AudioClip>> recipes) where TKey : notnull
    {
        var keys = recipes.Keys.ToArray();
        var clips = new AudioClip[keys.Length];
        Parallel.For(0, keys.Length, i => clips[i] = recipes[keys[i]]());
        return keys.Zip(clips).ToDictionary(p => p.First, p => p.Second);
    }
}

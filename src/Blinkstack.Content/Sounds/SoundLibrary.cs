using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Content.Sounds;

/// <summary>The game's sound bank, made once per process the first time a world asks for it; the clips are
/// read-only, so every world shares them.</summary>
public static class SoundLibrary
{
    private static readonly Lock Gate = new();
    private static SoundBank? shared;

    /// <summary>The shared bank, synthesised if no world has made it yet.</summary>
    public static SoundBank Bank
    {
        get
        {
            lock (Gate) return shared ??= Synthesize();
        }
    }

    /// <summary>The shared bank; made for the first time, it comes from <paramref name="world"/>'s data folder when
    /// an earlier start kept it there, else it is synthesised and kept there.</summary>
    public static SoundBank BankFor(World world)
    {
        lock (Gate) return shared ??= SoundBankCache.ReadOrMake(world, Synthesize);
    }

    /// <summary>Starts reading the bank kept in <paramref name="world"/>'s data folder on a worker thread, unless the
    /// shared bank is made already, so <see cref="BankFor"/> finds it read.</summary>
    public static void StartReading(World world)
    {
        lock (Gate)
        {
            if (shared is null) SoundBankCache.StartReading(world.DataFolder);
        }
    }

    /// <summary>Gives <paramref name="world"/> its sound player on the shared bank.</summary>
    public static SoundPlayer Install(World world) => SoundPlayer.Install(world, BankFor(world));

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

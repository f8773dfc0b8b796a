using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;

namespace Velmo.Sound;

/// <summary>
/// The game's way to sound: effects and music by what they are for, from the world's sound bank. Each effect's
/// pitch varies a little at random, from a stream of its own, so repeats do not grate and the world's draws that
/// shape the buildings stay as they are. A world without a bank plays nothing.
/// </summary>
public sealed class SoundPlayer
{
    /// <summary>The largest random pitch change: about half a semitone either way.</summary>
    public const float PitchVariation = 0.03f;

    public const int VariationSeed = 4410;

    /// <summary>How low the music goes under a jingle.</summary>
    public const float DuckLevel = 0.3f;

    private readonly AudioMixer mixer;
    private readonly EngineRandom variation = new(VariationSeed);

    private SoundPlayer(AudioMixer mixer, SoundBank bank)
    {
        this.mixer = mixer;
        Bank = bank;
    }

    public SoundBank Bank { get; }

    public static SoundPlayer Install(World world, SoundBank bank)
    {
        var player = new SoundPlayer(AudioMixer.Of(world), bank);
        world.SetService(player);
        return player;
    }

    public static SoundPlayer? Of(World world) => world.FindService<SoundPlayer>();

    /// <summary>Plays <paramref name="id"/> at <paramref name="pitch"/> times its own pitch, varied by up to
    /// <paramref name="variation"/> either way.</summary>
    public void Play(SoundId id, float pitch = 1f, float volume = 1f, float variation = PitchVariation)
    {
        float varied = pitch * (1f + this.variation.Range(-variation, variation));
        mixer.Play(Bank.Effect(id), volume, varied);
    }

    /// <summary>Plays a jingle with the music lowered under it for the jingle's length.</summary>
    public void PlayJingle(SoundId id)
    {
        var clip = Bank.Effect(id);
        mixer.Music.Duck(DuckLevel, (float)clip.Seconds);
        mixer.Play(clip);
    }

    public void PlayMusic(MusicId id) => mixer.Music.Play(Bank.Music(id));
}

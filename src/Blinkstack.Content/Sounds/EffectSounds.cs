using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Content.Sounds;

/// <summary>
/// The effects, each made from a few tones and noises. Peaks stay well under full scale (the loudest, the
/// jingles, at 0.55), short sounds are quieter still, so a long session of taps stays soft on the ear.
/// </summary>
public static class EffectSounds
{
    /// <summary>The merge pop's own note; the merge climbs from it.</summary>
    public static readonly double PopHz = SynthBuffer.Note(72);

    /// <summary>How to make each effect; each recipe is independent of the others, so they may run at once.</summary>
    public static IReadOnlyDictionary<SoundId, Func<AudioClip>> Recipes { get; } = new Dictionary<SoundId, Func<AudioClip>>
    {
        [SoundId.MergePop] = MergePop,
        [SoundId.LoneTapKnock] = LoneTapKnock,
        [SoundId.BlocksLanded] = BlocksLanded,
        [SoundId.NewBlocksDropped] = NewBlocksDropped,
        [SoundId.GoodCombo] = () => Arpeggio("good-combo", [76, 79, 83], 0.075, 0.5),
        [SoundId.PerfectCombo] = () => Arpeggio("perfect-combo", [72, 76, 79, 84, 88], 0.07, 0.5),
        [SoundId.BoosterArmed] = () => TwoNotes("booster-armed", 79, 86),
        [SoundId.BoosterDisarmed] = () => TwoNotes("booster-disarmed", 86, 79),
        [SoundId.DiscoBall] = DiscoBall,
        [SoundId.Lightning] = Lightning,
        [SoundId.Tornado] = Tornado,
        [SoundId.NoBooster] = NoBooster,
        [SoundId.GoalTick] = GoalTick,
        [SoundId.CoinFlying] = CoinFlying,
        [SoundId.CoinLanded] = CoinLanded,
        [SoundId.Star] = Star,
        [SoundId.WinJingle] = WinJingle,
        [SoundId.LoseJingle] = LoseJingle,
        [SoundId.ReviveTick] = ReviveTick,
        [SoundId.ButtonPress] = ButtonPress,
        [SoundId.FaderCover] = () => Whoosh("fader-cover", 300, 2400, 7),
        [SoundId.FaderUncover] = () => Whoosh("fader-uncover", 2400, 300, 8),
    };

    /// <summary>A round bubble pop: a sine that drops a fifth into its note and dies in a tenth of a second.</summary>
    private static AudioClip MergePop() => SynthBuffer.Sound(0.14)
        .Tone(0, 0.14, PopHz * 1.5, PopHz, 0.002, 0.035, 1f, glide: 0.012)
        .Tone(0, 0.06, PopHz * 3, PopHz * 2, 0.001, 0.012, 0.2f, glide: 0.01)
        .ToClip("merge-pop", 0.4f);

    /// <summary>A soft dull knock on wood: a low sine thump and a muffled tap.</summary>
    private static AudioClip LoneTapKnock() => SynthBuffer.Sound(0.12)
        .Tone(0, 0.12, 240, 150, 0.001, 0.03, 1f, glide: 0.015)
        .Noise(0, 0.05, 1400, 400, 0.001, 0.008, 0.4f, new EngineRandom(11))
        .ToClip("lone-tap-knock", 0.32f);

    /// <summary>Blocks settling: a short muffled thud, low and quiet so a cascade of them stays a patter.</summary>
    private static AudioClip BlocksLanded() => SynthBuffer.Sound(0.14)
        .Tone(0, 0.14, 130, 75, 0.001, 0.04, 1f, glide: 0.02)
        .Noise(0, 0.08, 900, 250, 0.001, 0.015, 0.5f, new EngineRandom(12))
        .ToClip("blocks-landed", 0.25f);

    /// <summary>New blocks falling in: a gentle whistle gliding down an octave.</summary>
    private static AudioClip NewBlocksDropped() => SynthBuffer.Sound(0.4)
        .Tone(0, 0.4, SynthBuffer.Note(84), SynthBuffer.Note(72), 0.03, 0.2, 1f, Wave.Triangle, glide: 0.15)
        .ToClip("new-blocks-dropped", 0.22f);

    /// <summary>Bright mallet notes rising quickly, the last one ringing.</summary>
    private static AudioClip Arpeggio(string name, int[] notes, double gap, double ring)
    {
        var buffer = SynthBuffer.Sound(gap * notes.Length + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = SynthBuffer.Note(notes[i]);
            buffer.Tone(i * gap, ring, hz, hz, 0.003, i == notes.Length - 1 ? 0.2 : 0.09, 1f, Wave.Marimba);
            buffer.Bell(i * gap, ring, hz * 2, 0.12, 0.15f);
        }
        return buffer.ToClip(name, 0.45f);
    }

    /// <summary>Two short soft blips: rising to arm, falling to disarm.</summary>
    private static AudioClip TwoNotes(string name, int first, int second) => SynthBuffer.Sound(0.24)
        .Tone(0, 0.1, SynthBuffer.Note(first), SynthBuffer.Note(first), 0.004, 0.05, 1f, Wave.Triangle)
        .Tone(0.08, 0.16, SynthBuffer.Note(second), SynthBuffer.Note(second), 0.004, 0.06, 1f, Wave.Triangle)
        .ToClip(name, 0.35f);

    /// <summary>A glittering swirl: quick chime notes of a pentatonic scale going up and down.</summary>
    private static AudioClip DiscoBall()
    {
        int[] notes = [84, 88, 91, 93, 96, 93, 91, 88, 91, 96, 100];
        var buffer = SynthBuffer.Sound(1.0);
        for (int i = 0; i < notes.Length; i++) buffer.Bell(i * 0.055, 0.4, SynthBuffer.Note(notes[i]), 0.12, 1f);
        buffer.Tone(0, 1.0, SynthBuffer.Note(72), SynthBuffer.Note(72), 0.2, 0.35, 0.35f, Wave.Triangle, vibrato: 0.01);
        return buffer.ToClip("disco-ball", 0.45f);
    }

    /// <summary>A crack of bright noise over a deep rumble that rolls away.</summary>
    private static AudioClip Lightning() => SynthBuffer.Sound(0.8)
        .Noise(0, 0.25, 9000, 2500, 0.001, 0.04, 1f, new EngineRandom(21))
        .Noise(0.02, 0.78, 500, 120, 0.02, 0.25, 0.9f, new EngineRandom(22))
        .Tone(0, 0.8, 70, 45, 0.01, 0.3, 0.5f, glide: 0.2)
        .ToClip("lightning", 0.5f);

    /// <summary>A swirling wind: noise whose colour sweeps up and back, swelling and fading.</summary>
    private static AudioClip Tornado()
    {
        var buffer = SynthBuffer.Sound(1.4)
            .Noise(0, 0.7, 250, 1800, 0.5, 0.4, 1f, new EngineRandom(31))
            .Noise(0.6, 0.8, 1800, 250, 0.05, 0.35, 1f, new EngineRandom(32));
        return buffer.Tone(0, 1.4, 110, 220, 0.4, 0.5, 0.25f, Wave.Triangle, glide: 0.6, vibrato: 0.04).ToClip("tornado", 0.45f);
    }

    /// <summary>"No": two low reedy notes stepping down, short and soft rather than harsh.</summary>
    private static AudioClip NoBooster() => SynthBuffer.Sound(0.34)
        .Tone(0, 0.14, SynthBuffer.Note(57), SynthBuffer.Note(57), 0.005, 0.08, 1f, Wave.Square)
        .Tone(0.13, 0.21, SynthBuffer.Note(53), SynthBuffer.Note(53), 0.005, 0.1, 1f, Wave.Square)
        .ToClip("no-booster", 0.3f);

    /// <summary>A goal reached: a clear two-note chime, a fifth up.</summary>
    private static AudioClip GoalTick() => SynthBuffer.Sound(0.4)
        .Bell(0, 0.3, SynthBuffer.Note(84), 0.1, 1f)
        .Bell(0.07, 0.33, SynthBuffer.Note(91), 0.14, 1f)
        .ToClip("goal-tick", 0.4f);

    /// <summary>A coin leaving: a light high tink.</summary>
    private static AudioClip CoinFlying() => SynthBuffer.Sound(0.1)
        .Bell(0, 0.1, SynthBuffer.Note(93), 0.03, 1f)
        .ToClip("coin-flying", 0.18f);

    /// <summary>A coin arriving: two bright partials a fourth apart, a clink.</summary>
    private static AudioClip CoinLanded() => SynthBuffer.Sound(0.22)
        .Tone(0, 0.22, SynthBuffer.Note(96), SynthBuffer.Note(96), 0.001, 0.06, 1f)
        .Tone(0.03, 0.19, SynthBuffer.Note(101), SynthBuffer.Note(101), 0.001, 0.07, 0.8f)
        .ToClip("coin-landed", 0.28f);

    /// <summary>A star filling: a sparkling chime with a shimmer above it.</summary>
    private static AudioClip Star() => SynthBuffer.Sound(0.7)
        .Bell(0, 0.7, SynthBuffer.Note(88), 0.25, 1f)
        .Tone(0.02, 0.5, SynthBuffer.Note(100), SynthBuffer.Note(100), 0.05, 0.12, 0.2f, vibrato: 0.01)
        .ToClip("star", 0.42f);

    /// <summary>A bright fanfare: the major triad climbing to the octave, then the chord held.</summary>
    private static AudioClip WinJingle()
    {
        int[] notes = [72, 76, 79, 84];
        var buffer = SynthBuffer.Sound(1.9);
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = SynthBuffer.Note(notes[i]);
            buffer.Tone(i * 0.13, 0.3, hz, hz, 0.005, 0.12, 0.8f, Wave.Marimba);
        }
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            double hz = SynthBuffer.Note(note);
            buffer.Tone(0.55, 1.35, hz, hz, 0.02, 0.5, 0.35f, Wave.Triangle, vibrato: 0.004);
        }
        buffer.Bell(0.55, 1.2, SynthBuffer.Note(96), 0.35, 0.3f);
        return buffer.ToClip("win-jingle", 0.55f);
    }

    /// <summary>A gentle let-down: four notes sliding down by semitones onto a soft minor chord.</summary>
    private static AudioClip LoseJingle()
    {
        int[] notes = [67, 66, 65, 64];
        var buffer = SynthBuffer.Sound(1.8);
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = SynthBuffer.Note(notes[i]);
            buffer.Tone(i * 0.2, 0.35, hz, hz, 0.01, 0.15, 0.8f, Wave.Triangle, vibrato: i == 3 ? 0.006 : 0);
        }
        foreach (int note in new[] { 57, 60, 64 })
        {
            double hz = SynthBuffer.Note(note);
            buffer.Tone(0.8, 1.0, hz, hz, 0.05, 0.45, 0.3f, Wave.Triangle);
        }
        return buffer.ToClip("lose-jingle", 0.5f);
    }

    /// <summary>A countdown second: a dry woodblock tick.</summary>
    private static AudioClip ReviveTick() => SynthBuffer.Sound(0.08)
        .Tone(0, 0.08, 1500, 1100, 0.001, 0.012, 1f, glide: 0.005)
        .Noise(0, 0.03, 5000, 2000, 0.001, 0.005, 0.3f, new EngineRandom(41))
        .ToClip("revive-tick", 0.3f);

    /// <summary>A soft click: a tiny pitch drop, like a padded switch.</summary>
    private static AudioClip ButtonPress() => SynthBuffer.Sound(0.07)
        .Tone(0, 0.07, 1100, 700, 0.001, 0.015, 1f, glide: 0.008)
        .Noise(0, 0.02, 4000, 1500, 0.001, 0.004, 0.25f, new EngineRandom(51))
        .ToClip("button-press", 0.25f);

    /// <summary>Air sweeping past as the cover moves: up as it closes, down as it opens.</summary>
    private static AudioClip Whoosh(string name, double fromHz, double toHz, int seed) => SynthBuffer.Sound(0.5)
        .Noise(0, 0.5, fromHz, toHz, 0.2, 0.15, 1f, new EngineRandom(seed))
        .ToClip(name, 0.22f);
}

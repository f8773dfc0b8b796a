using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Velmo.Sound;

namespace Blinkstack.Content.Sounds;

/// <summary>
/// The two music loops, written note by note into looping buffers, so the last bar's tails ring on into the
/// first. Both sit in C major's family and stay quiet under the effects.
/// </summary>
public static class MusicPieces
{
    /// <summary>Chords as MIDI notes of a root-position triad, root first.</summary>
    private static readonly int[] C = [60, 64, 67], Am = [57, 60, 64], F = [53, 57, 60], G = [55, 59, 62], Dm = [50, 53, 57], Bb = [58, 62, 65];

    public static IReadOnlyDictionary<MusicId, Func<AudioClip>> Recipes { get; } = new Dictionary<MusicId, Func<AudioClip>>
    {
        [MusicId.Play] = PlayLoop,
        [MusicId.Calm] = CalmLoop,
    };

    /// <summary>112 beats a minute, eight bars: a soft pad, a bouncing bass, a mallet tune of chord tones and a light
    /// shaker and kick.</summary>
    public static AudioClip PlayLoop()
    {
        const double beat = 60.0 / 112;
        int[][] chords = [C, Am, F, G, C, Am, Dm, G];
        var buffer = SynthBuffer.Loop(chords.Length * 4 * beat);
        var tune = new EngineRandom(112);
        var shaker = new EngineRandom(113);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            double at = bar * 4 * beat;
            foreach (int note in chord) Pad(buffer, at, 4 * beat, note, 0.05f);
            foreach (double offset in new[] { 0.0, 1.5, 2.0, 3.5 })
            {
                double hz = SynthBuffer.Note(chord[0] - 24);
                buffer.Tone(at + offset * beat, 0.4, hz, hz, 0.004, 0.14, 0.28f, Wave.Triangle);
            }
            for (int step = 0; step < 8; step++)
            {
                double t = at + step * beat / 2;
                if (step % 4 == 0) buffer.Tone(t, 0.2, 95, 50, 0.001, 0.05, 0.3f, glide: 0.02);
                buffer.Noise(t, 0.06, 7000, 5000, 0.002, 0.012, step % 2 == 0 ? 0.05f : 0.035f, shaker);
                if (tune.Value < 0.3f && step != 0) continue;
                int pitch = chord[tune.Range(0, chord.Length)] + 12 + (tune.Value < 0.25f ? 12 : 0);
                double hz = SynthBuffer.Note(pitch);
                buffer.Tone(t, 0.5, hz, hz, 0.002, 0.16, 0.14f, Wave.Marimba);
            }
        }
        return buffer.ToClip("music-play", 0.42f);
    }

    /// <summary>76 beats a minute, eight bars: long pad chords, a slow bell arpeggio and whole-note bass.</summary>
    public static AudioClip CalmLoop()
    {
        const double beat = 60.0 / 76;
        int[][] chords = [F, Dm, Bb, C, F, Am, Bb, C];
        var buffer = SynthBuffer.Loop(chords.Length * 4 * beat);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            double at = bar * 4 * beat;
            foreach (int note in chord) Pad(buffer, at, 4 * beat, note, 0.06f);
            double bass = SynthBuffer.Note(chord[0] - 24);
            buffer.Tone(at, 4 * beat, bass, bass, 0.08, 1.2, 0.22f);
            for (int step = 0; step < 4; step++)
            {
                int pitch = chord[step % 3] + (step == 3 ? 24 : 12);
                buffer.Bell(at + step * beat, 2 * beat, SynthBuffer.Note(pitch), 0.5, 0.1f);
            }
        }
        return buffer.ToClip("music-calm", 0.35f);
    }

    /// <summary>A slow-swelling held chord tone: two voices a few cents apart, which beat gently against each other.</summary>
    private static void Pad(SynthBuffer buffer, double at, double length, int note, float gain)
    {
        double hz = SynthBuffer.Note(note);
        buffer.Tone(at, length + 0.4, hz * 0.998, hz * 0.998, 0.35, 2.5, gain / 2, Wave.Triangle);
        buffer.Tone(at, length + 0.4, hz * 1.002, hz * 1.002, 0.35, 2.5, gain / 2, Wave.Triangle);
    }
}

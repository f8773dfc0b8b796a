namespace Velmo.Sound;

/// <summary>The merge pop's pitch for each block of a group: up a major pentatonic scale, one note per block, to
/// an octave and a sixth above the pop's own note, where a large group stays.</summary>
public static class MergeClimb
{
    public const int TopStep = 8;

    /// <summary>Pitch changes smaller than the scale's steps: the climb never trips over its own variation.</summary>
    public const float Variation = 0.01f;

    private static readonly int[] Scale = [0, 2, 4, 7, 9];

    public static float PitchOf(int step)
    {
        int s = Math.Clamp(step, 0, TopStep);
        int semitones = 12 * (s / Scale.Length) + Scale[s % Scale.Length];
        return MathF.Pow(2f, semitones / 12f);
    }
}

namespace Blinkstack.Engine.Tweening;

/// <summary>The swing of a punch: <c>vibrato</c> full oscillations whose size falls linearly to zero, so the punched
/// value starts and ends where it was. Swings back past the start are scaled by the elasticity (0 keeps them on the
/// punch's side, 1 makes them as large as the forward ones).</summary>
internal static class PunchWave
{
    public static float Evaluate(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float wave = MathF.Sin(2f * MathF.PI * Math.Max(1, vibrato) * t);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }
}

using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>
/// The jolts of a shake: offsets from the start value joined by straight lines, beginning and ending at zero. Each
/// jolt points roughly opposite the previous one, turned by up to the randomness in degrees; with fade-out the
/// jolts shrink linearly towards the end. The buffer is kept when its tween is recycled.
/// </summary>
internal sealed class ShakePath
{
    private Vector3[] points = new Vector3[16];
    private int count;

    public void Build(EngineRandom random, Vector3 strength, int jolts, float randomness, bool fadeOut)
    {
        count = jolts + 2;
        if (points.Length < count) Array.Resize(ref points, Math.Max(count, points.Length * 2));
        points[0] = Vector3.Zero;
        var direction = RandomDirection(random);
        for (int k = 1; k <= jolts; k++)
        {
            if (k > 1) direction = Deviate(random, -direction, randomness);
            float size = fadeOut ? 1f - k / (float)(jolts + 1) : 1f;
            points[k] = direction * strength * size;
        }
        points[count - 1] = Vector3.Zero;
    }

    public Vector3 Evaluate(float t)
    {
        if (count < 2 || t <= 0f || t >= 1f) return Vector3.Zero;
        float x = t * (count - 1);
        int segment = Math.Min((int)x, count - 2);
        return Vector3.Lerp(points[segment], points[segment + 1], x - segment);
    }

    private static Vector3 RandomDirection(EngineRandom random)
    {
        var v = random.InsideUnitSphere();
        return v.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    private static Vector3 Deviate(EngineRandom random, Vector3 direction, float degrees)
    {
        if (degrees <= 0f) return direction;
        var axis = Vector3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        float angle = random.Range(-degrees, degrees) * Rotations.Deg2Rad;
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }
}

/*
 * Normalises the direction when constructed, so distances along the ray are in world units: (0, 3,
 * 4) becomes (0, 0.6, 0.8).
 */
using System.Numerics;

namespace Blinkstack.Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        // Written as a negated comparison so that a NaN length is rejected too.
        if (!(length > 1e-12f)) throw new ArgumentException("A ray needs a direction of non-zero length.", nameof(direction));
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray from {Origin} along {Direction}";
}

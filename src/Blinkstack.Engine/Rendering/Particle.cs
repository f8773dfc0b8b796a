using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    public Color StartColor { get; set; }
    public Color Color { get; set; }
    public float StartSize { get; set; }
    public float Size { get; set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; set; }

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

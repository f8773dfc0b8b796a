using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>A value drawn evenly between two bounds for each particle; a single number is a range of one value.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public float Sample(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator ParticleRange(float value) => new(value, value);
}

/*
 * Poses the rig from the time alone, keeping no state between samples.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Blocks;

/// <summary>Idle: the creature breathes, a slow squash and stretch about its feet.</summary>
public sealed class BreathingClip : IAnimationClip
{
    private const float Period = 1.8f;
    private const float Depth = 0.025f;
    private readonly Transform rig;

    public BreathingClip(Transform rig) => this.rig = rig;

    public float Length => 0f;

    public void Sample(Animator animator, float time)
    {
        // At 0.45 s, a quarter period, breath is 0.025: height 1.025, width 0.9875, so the volume
        // stays nearly constant.
        float breath = MathF.Sin(time * MathF.Tau / Period) * Depth;
        rig.LocalScale = new Vector3(1f - breath * 0.5f, 1f + breath, 1f - breath * 0.5f);
        rig.LocalPosition = CreatureRig.RestPosition;
    }
}

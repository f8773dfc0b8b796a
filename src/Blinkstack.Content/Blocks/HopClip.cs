/*
 * Derives the whole hop from normalised time, so lift and squash stay in step whatever the
 * duration.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Blocks;

/// <summary>Clicked: a small hop, squashed on take-off and landing, stretched in the air.</summary>
public sealed class HopClip : IAnimationClip
{
    private const float Duration = 0.4f;
    private const float Height = 0.16f;
    private readonly Transform rig;

    public HopClip(Transform rig) => this.rig = rig;

    public float Length => Duration;

    public void Sample(Animator animator, float time)
    {
        // Without the clamp, a sample past the end would turn the sine negative and sink the
        // creature below its floor.
        float t = Math.Clamp(time / Duration, 0f, 1f);
        float lift = MathF.Sin(t * MathF.PI) * Height;
        // Height is 0.92 at both ends and 1.08 at mid-hop, where lift peaks.
        float squash = MathF.Cos(t * MathF.Tau) * 0.08f;
        rig.LocalScale = new Vector3(1f + squash * 0.6f, 1f - squash, 1f + squash * 0.6f);
        rig.LocalPosition = CreatureRig.RestPosition + new Vector3(0f, lift, 0f);
    }
}

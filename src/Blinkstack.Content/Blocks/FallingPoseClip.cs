using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Blocks;

/// <summary>Falling: the creature stretches tall and thin (its eyes are shut by the blink animator meanwhile).</summary>
public sealed class FallingPoseClip : IAnimationClip
{
    private const float BlendTime = 0.12f;
    private static readonly Vector3 Stretched = new(0.93f, 1.08f, 0.93f);
    private readonly Transform rig;

    public FallingPoseClip(Transform rig) => this.rig = rig;

    public float Length => 0f;

    public void Sample(Animator animator, float time)
    {
        float k = Math.Clamp(time / BlendTime, 0f, 1f);
        rig.LocalScale = Vector3.Lerp(Vector3.One, Stretched, k);
        rig.LocalPosition = CreatureRig.RestPosition;
    }
}

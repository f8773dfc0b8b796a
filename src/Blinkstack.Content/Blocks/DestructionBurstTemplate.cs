/*
 * Builds a burst prefab from two particle systems that differ in count, size, speed and gravity
 * and share the rest through one helper. Both are then handed to the colour controller and the
 * recycler, so a further system must be added to both lists.
 */
using Blinkstack.Content.Effects;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Content.Blocks;

/// <summary>The burst where a block is destroyed: chunks of the block's colour and a few bright sparks, tinted as one.</summary>
public static class DestructionBurstTemplate
{
    public static Prefab Create()
    {
        // Created once per call and captured by the build callback, so both systems of each burst
        // built from this prefab share it.
        var material = new Material("Burst particles", ShaderKind.Particle);
        return new Prefab("DestructionBurst", root =>
        {
            var chunks = System(root, "Chunks", material, count: 12, size: new ParticleRange(0.12f, 0.22f), speed: new ParticleRange(1.8f, 3.6f), gravity: 0.9f);
            var sparks = System(root, "Sparks", material, count: 8, size: new ParticleRange(0.05f, 0.09f), speed: new ParticleRange(2.5f, 5f), gravity: 0.2f);
            root.AddComponent<ParticleColorController>(p => p.particles = [chunks, sparks]);
            root.AddComponent<BurstRecycler>(r => r.systems = [chunks, sparks]);
        });
    }

    private static ParticleSystem System(SceneObject root, string name, Material material, int count, ParticleRange size, ParticleRange speed, float gravity)
    {
        var obj = new SceneObject(name, root.Transform);
        return BurstParticles.Add(obj, material, count, radius: 0.3f, lifetime: new ParticleRange(0.35f, 0.6f), speed, size, p =>
        {
            // A chunk born at 0.2 shrinks to 0.03 by its end.
            p.EndSizeFactor = 0.15f;
            p.GravityModifier = gravity;
            p.CollisionMask = ParticleClicker.CollisionMask;
        }, duration: 0.1f);
    }
}

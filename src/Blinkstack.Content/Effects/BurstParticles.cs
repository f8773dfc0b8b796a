using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Effects;

/// <summary>One-shot particle bursts: every particle thrown at once from a small sphere, then the system rests
/// until it is played again.</summary>
public static class BurstParticles
{
    public static ParticleSystem Add(SceneObject obj, Material material, int count, float radius, ParticleRange lifetime,
        ParticleRange speed, ParticleRange size, Action<ParticleSystem>? configure = null, float duration = 0.2f) =>
        obj.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = duration;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = radius;
            p.StartLifetime = lifetime;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.Material = material;
            configure?.Invoke(p);
        });
}

/*
 * Checks particle emission, motion, collision and stopping by running configured systems in a
 * headless host. MakeSystem passes the settings to the component as it is added, and stepping the
 * host then moves simulated time on, so the tests can read counts and particles at known times.
 * IsPlaying ends with emission, while IsRunning lasts until the last particle is gone. Lifetimes
 * of 10 s are used where a count should equal everything emitted, so that no particle dies during
 * the test.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_burst_emits_at_once_and_its_particles_die_after_their_lifetime()
    {
        var stops = 0;
        var burst = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.StartLifetime = 1f;
            p.StartColor = Color.Red;
            p.Bursts.Add(new ParticleBurst(0f, 12));
        });
        burst.Stopped += _ => stops++;

        host.StepFrame();
        Assert.Equal(12, burst.ParticleCount);
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(Color.Red, p.Color));

        // At about 0.9 s the 0.5 s cycle is over but the 1 s lifetime is not, so playing has ended
        // while the particles live on.
        host.Step(0.9);
        Assert.Equal(12, burst.ParticleCount);
        Assert.False(burst.IsPlaying);
        Assert.True(burst.IsRunning);
        Assert.Equal(0, stops);

        // Just past 1 s the burst dies, and Stopped is raised with the last particle rather than
        // at the end of emission.
        host.Step(0.15);
        Assert.Equal(0, burst.ParticleCount);
        Assert.False(burst.IsRunning);
        Assert.Equal(1, stops);

        host.Step(1);
        Assert.Equal(1, stops);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(0f, 1f, 0)]
    public void The_emission_rate_spreads_particles_over_the_cycle(float rate, float duration, int expected)
    {
        var system = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = duration;
            p.EmissionRate = rate;
            p.StartLifetime = 10f;
        });

        // The extra 0.1 s takes the system past its cycle, so the count is rate times duration,
        // such as 30 * 0.5 = 15. One fewer is accepted.
        host.Step(duration + 0.1);

        Assert.InRange(system.ParticleCount, expected - 1, expected);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_every_cycle()
    {
        var system = MakeSystem(p =>
        {
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0.1f, 3));
        });

        // Cycles of 0.5 s put bursts at 0.1, 0.6 and 1.1 s, so three bursts of 3 make 9. Looping
        // is not set here, so this relies on its default.
        host.Step(1.2);

        Assert.Equal(9, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_emitter_and_fall_with_gravity()
    {
        var system = MakeSystem(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 0f;
            p.ShapeRadius = 0f;
            p.StartSpeed = 2f;
            p.GravityModifier = 1f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        system.Transform.Position = new Vector3(0, 5, 0);
        // A quarter turn about Y points the emitter's forward axis along +X, and the zero angle
        // and radius keep the particle on that line.
        system.Transform.Rotation = Rotations.Euler(0, 90, 0);

        host.StepFrame();
        Assert.Equal(new Vector3(0, 5, 0), system.Particles[0].Position);
        // Thirty frames are 0.5 s, so a speed of 2 carries the particle 1 unit along X. Falling
        // more than 1 unit in that time takes an acceleration of roughly 8 or more.
        host.StepFrames(30);

        var p = system.Particles[0];
        Assert.Equal(1f, p.Position.X, 0.01f);
        Assert.True(p.Position.Y < 5f - 1f, $"{p.Position}");
        Assert.Equal(0.5f, p.Age, 1e-3f);
    }

    [Fact]
    public void Stop_lets_particles_live_on_and_stop_with_clear_removes_them()
    {
        var system = MakeSystem(p => p.StartLifetime = 10f);
        host.Step(0.5);
        int alive = system.ParticleCount;
        Assert.True(alive > 0);

        system.Stop();
        host.Step(0.5);
        Assert.Equal(alive, system.ParticleCount);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Turning_off_clears_and_turning_on_plays_again()
    {
        var stops = 0;
        var system = MakeSystem(p => p.StartLifetime = 10f);
        system.Stopped += _ => stops++;
        host.Step(0.5);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.SceneObject.SetActive(true);
        Assert.True(system.IsPlaying);
        Assert.Equal(0f, system.PlaybackTime);
        // Turning the object off clears the particles without raising Stopped.
        Assert.Equal(0, stops);
    }

    [Fact]
    public void Systems_with_the_same_seed_emit_the_same_particles_without_touching_the_game_random_source()
    {
        var a = MakeSystem(p => { p.RandomSeed = 4; p.Shape = ParticleShape.Sphere; p.StartSpeed = new ParticleRange(1f, 3f); });
        var b = MakeSystem(p => { p.RandomSeed = 4; p.Shape = ParticleShape.Sphere; p.StartSpeed = new ParticleRange(1f, 3f); });
        host.World.Random.Seed(9);
        // The first value after seeding is noted and the source seeded again; the same value comes
        // up at the end if the systems drew nothing from it.
        float firstDraw = host.World.Random.Value;
        host.World.Random.Seed(9);

        host.Step(0.5);

        Assert.True(a.ParticleCount > 0);
        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
        Assert.Equal(firstDraw, host.World.Random.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_bounce_off_the_boxes_of_colliders_on_the_collision_layers_and_pass_through_others(bool onMask)
    {
        // A wall across the particles' way, one unit ahead, on layer 5.
        var wall = new SceneObject(host.World, "wall") { Layer = 5 };
        // With a depth of 1 around z = 1.5, the wall spans z from 1 to 2.
        wall.Transform.Position = new Vector3(0f, 0f, 1.5f);
        wall.AddComponent<Blinkstack.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(4f, 4f, 1f));
        var system = MakeSystem(p =>
        {
            p.Looping = false;
            p.EmissionRate = 0f;
            p.Shape = ParticleShape.Cone;
            p.ShapeRadius = 0.1f;
            p.ConeAngle = 0f;
            p.StartSpeed = 4f;
            p.StartLifetime = 2f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
            p.CollisionMask = Blinkstack.Engine.Physics.LayerMask.FromLayers(onMask ? 5 : 6);
            p.CollisionBounce = 0.5f;
        });
        var furthest = 0f;

        // Forty frames at speed 4 cover about 2.6 units, enough to clear the wall. The furthest
        // point is tracked by frame because bouncing particles come back.
        for (int i = 0; i < 40; i++)
        {
            host.StepFrame();
            foreach (var particle in system.Particles) furthest = MathF.Max(furthest, particle.Position.Z);
        }

        if (onMask)
        {
            // Particles get no further than the wall's near face, to 3 decimal places, and return
            // at 4 * 0.5 = 2 in the other direction.
            Assert.Equal(1f, furthest, 3);
            Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.Velocity.Z, -2f - 1e-3f, -2f + 1e-3f));
        }
        else
        {
            Assert.True(furthest > 2f);
        }
    }

    private ParticleSystem MakeSystem(Action<ParticleSystem> configure) =>
        new SceneObject(host.World, "particles").AddComponent(configure);
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in world space in its <see cref="Update"/>, so the backend only draws them and
/// tests can look at them. A cycle lasts <see cref="Duration"/> seconds; bursts fire at their time in each cycle,
/// and <see cref="EmissionRate"/> particles a second come in between. <see cref="Stopped"/> is raised once when a
/// stopped system's last particle has died.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool stoppedRaised = true;
    private float playTime;
    private float rateCarry;
    private EngineRandom? random;
    private readonly List<Collider> obstacles = new();

    public event Action<ParticleSystem>? Stopped;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the component turns on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Core.Color.White;

    /// <summary>Colour a particle is multiplied by at the end of its life; white keeps the start colour.</summary>
    public Color EndColor { get; set; } = Core.Color.White;

    /// <summary>Size a particle reaches at the end of its life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Factor of <see cref="Gravity"/> pulling particles down (world -y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Layers of the colliders that particles bounce off (their world boxes); none by default.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.Nothing;

    /// <summary>Share of its speed into a collider that a particle keeps, turned back, when it bounces off.</summary>
    public float CollisionBounce { get; set; } = 0.5f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Seed of this system's randomness; unset, each system of a world gets its own.</summary>
    public int? RandomSeed { get; set; }

    public Material? Material { get; set; }

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsRunning => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => playTime;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (playing) return;
        playing = true;
        stoppedRaised = false;
        playTime = 0f;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        if (amount > 0) stoppedRaised = false;
        for (int i = 0; i < amount && count < MaxParticles; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(World).Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Of(World).Remove(this);
        playing = false;
        Clear();
        stoppedRaised = true;
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Simulate(float dt)
    {
        Age(dt);
        if (CollisionMask.Value != 0 && count > 0) Collide();
        if (playing) EmitOver(dt);
        if (!playing && count == 0 && !stoppedRaised)
        {
            stoppedRaised = true;
            Stopped?.Invoke(this);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = p.StartColor * Color.LerpUnclamped(Core.Color.White, EndColor, t);
            p.Size = p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeFactor, t);
        }
    }

    /// <summary>Moves each particle inside a collider's box out through the nearest face and turns its speed into
    /// that face back, scaled by <see cref="CollisionBounce"/>.</summary>
    private void Collide()
    {
        Physics.Physics.Of(World).GetColliders(CollisionMask, obstacles);
        foreach (var obstacle in obstacles)
        {
            var box = obstacle.Bounds;
            for (int i = 0; i < count; i++)
            {
                ref var p = ref particles[i];
                if (box.Contains(p.Position)) p = PushedOut(p, box);
            }
        }
        obstacles.Clear();
    }

    private Particle PushedOut(Particle p, Bounds box)
    {
        var position = p.Position;
        var velocity = p.Velocity;
        var toMin = position - box.Min;
        var toMax = box.Max - position;
        int axis = 0;
        float depth = float.MaxValue;
        bool towardsMax = false;
        for (int a = 0; a < 3; a++)
        {
            if (toMin[a] < depth) (axis, depth, towardsMax) = (a, toMin[a], false);
            if (toMax[a] < depth) (axis, depth, towardsMax) = (a, toMax[a], true);
        }
        position[axis] = towardsMax ? box.Max[axis] : box.Min[axis];
        bool movingIn = towardsMax ? velocity[axis] < 0f : velocity[axis] > 0f;
        if (movingIn) velocity[axis] = -velocity[axis] * CollisionBounce;
        p.Position = position;
        p.Velocity = velocity;
        return p;
    }

    /// <summary>Runs the cycle clock over <paramref name="dt"/>, cycle by cycle, firing what falls inside.</summary>
    private void EmitOver(float dt)
    {
        float left = dt;
        while (left > 0f && playing)
        {
            float end = MathF.Min(playTime + left, Duration);
            float span = end - playTime;
            // Half-open spans [start, end) tile each cycle, so every burst fires once per cycle.
            foreach (var burst in Bursts)
            {
                if (burst.Time >= playTime && burst.Time < end) Emit(burst.Count);
            }
            rateCarry += EmissionRate * span;
            int byRate = (int)rateCarry;
            rateCarry -= byRate;
            Emit(byRate);
            left -= span;
            playTime = end;
            if (playTime < Duration) break;
            if (!Looping || Duration <= 0f)
            {
                playing = false;
                break;
            }
            playTime = 0f;
        }
    }

    private void Spawn()
    {
        random ??= new EngineRandom(RandomSeed ?? RenderRegistry.Of(World).NextParticleSeed());
        var (offset, direction) = StartOffsetAndDirection(random);
        var rotation = Transform.Rotation;
        var p = new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample(random),
            StartColor = StartColor,
            Color = StartColor,
            StartSize = StartSize.Sample(random),
            Lifetime = StartLifetime.Sample(random),
        };
        p.Size = p.StartSize;
        if (count == particles.Length) Array.Resize(ref particles, Math.Max(16, Math.Min(count * 2, MaxParticles)));
        particles[count++] = p;
    }

    private (Vector3 Offset, Vector3 Direction) StartOffsetAndDirection(EngineRandom rng)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var offset = rng.InsideUnitSphere() * ShapeRadius;
                return (offset, offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : RandomDirection(rng));
            }
            case ParticleShape.Cone:
            {
                float angle = rng.Range(0f, 2f * MathF.PI);
                float radius = MathF.Sqrt(rng.Value);
                var disc = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Rotations.Deg2Rad);
                return (disc * ShapeRadius, Vector3.Normalize(Vector3.UnitZ + disc * spread));
            }
            default:
                return (Vector3.Zero, RandomDirection(rng));
        }
    }

    private static Vector3 RandomDirection(EngineRandom rng)
    {
        while (true)
        {
            var v = rng.InsideUnitSphere();
            if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        }
    }
}

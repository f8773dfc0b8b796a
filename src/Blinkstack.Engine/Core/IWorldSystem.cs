namespace Blinkstack.Engine.Core;

/// <summary>A per-world service that runs once a frame in its phase (tweens, UI events, particles).</summary>
public interface IWorldSystem
{
    FramePhase Phase { get; }

    void Tick(World world);
}

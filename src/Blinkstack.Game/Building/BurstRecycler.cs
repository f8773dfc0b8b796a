using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Rendering;

namespace DestructionBlocks;

/// <summary>Gives a burst back to the pool once it has played and its last particle has died.</summary>
public sealed class BurstRecycler : Component, IPoolable
{
    public ParticleSystem[] systems = [];
    private bool seenRunning;

    public void OnTakenFromPool() => seenRunning = false;

    public void OnReturnedToPool() => seenRunning = false;

    protected override void LateUpdate()
    {
        bool running = false;
        foreach (var system in systems) running |= system.IsRunning;
        if (running)
        {
            seenRunning = true;
            return;
        }
        if (seenRunning) ObjectPool.Of(World).Return(SceneObject);
    }
}

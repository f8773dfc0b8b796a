using Blinkstack.Engine.Core;

namespace Blinkstack;

/// <summary>
/// Builds a world on a thread of its own while the starting thread does other work (opens the window). The world
/// belongs to that thread until <see cref="Take"/>, the one point where it is handed back: Take waits for the build,
/// throws what the build threw (as itself), and makes the world current on the taking thread again.
/// </summary>
public sealed class WorldOnWorker
{
    private readonly World world;
    private readonly Task building;

    private WorldOnWorker(World world, Task building)
    {
        this.world = world;
        this.building = building;
    }

    /// <summary>Starts <paramref name="build"/> on <paramref name="world"/>; the caller leaves the world alone until
    /// <see cref="Take"/> or <see cref="Abandon"/>.</summary>
    public static WorldOnWorker Start(World world, Action<World> build)
    {
        // A thread of its own: the world stays current on it, and a pool thread would keep it current for later work.
        var building = Task.Factory.StartNew(() =>
        {
            world.MakeCurrent();
            build(world);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new WorldOnWorker(world, building);
    }

    /// <summary>The built world, current on this thread from now on.</summary>
    public World Take()
    {
        building.GetAwaiter().GetResult();
        world.MakeCurrent();
        return world;
    }

    /// <summary>Waits for the build to end and drops what it threw, so nothing it writes is cut off midway; for a
    /// start that ends before the world is wanted.</summary>
    public void Abandon()
    {
        try
        {
            building.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The start ends for another reason, which is the one reported.
        }
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using PhysicsService = Blinkstack.Engine.Physics.Physics;

namespace Blinkstack.Benchmarks;

/// <summary>
/// 256 rays through a 10 x 10 x 10 grid of unit boxes (1,000 colliders, 1.5 units apart): the bounding-volume tree
/// against testing every collider, in the same run. Ratio = BruteForce / Tree.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int RayCount = 256;

    private readonly Ray[] rays = new Ray[RayCount];
    private World world = null!;
    private PhysicsService physics = null!;
    private SceneObject building = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        building = new SceneObject(world, "building");
        for (int x = 0; x < 10; x++)
        {
            for (int y = 0; y < 10; y++)
            {
                for (int z = 0; z < 10; z++)
                {
                    var cell = new SceneObject(world, $"{x},{y},{z}", building.Transform);
                    cell.Transform.LocalPosition = new Vector3(x, y, z) * 1.5f - new Vector3(6.75f);
                    cell.AddComponent<BoxCollider>();
                }
            }
        }
        physics = PhysicsService.Of(world);
        var random = new System.Random(7);
        for (int i = 0; i < RayCount; i++)
        {
            // From a sphere around the grid towards a point inside it: most rays hit, some slip between boxes.
            var from = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * 30f;
            var to = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 14f;
            rays[i] = new Ray(from, to - from);
        }
        physics.Raycast(rays[0], out _);
    }

    [Benchmark(Baseline = true)]
    public int BruteForce()
    {
        int hits = 0;
        foreach (var ray in rays)
        {
            if (physics.RaycastBruteForce(ray, 1000f, PhysicsService.DefaultRaycastLayers, out _)) hits++;
        }
        return hits;
    }

    [Benchmark]
    public int Tree()
    {
        int hits = 0;
        foreach (var ray in rays)
        {
            if (physics.Raycast(ray, 1000f, PhysicsService.DefaultRaycastLayers, out _)) hits++;
        }
        return hits;
    }

    /// <summary>The building turns (every collider moves, the tree is refitted) before the same casts.</summary>
    [Benchmark]
    public int TreeAfterTurningEverything()
    {
        building.Transform.Rotate(new Vector3(0f, 1f, 0f));
        return Tree();
    }
}

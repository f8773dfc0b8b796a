/*
 * Casts the same random rays through Physics.Raycast and Physics.RaycastBruteForce and demands the
 * same answer from both. One test scatters boxes and then moves, disables and resizes some; the
 * other turns a parent with many boxes. After each round of changes AssertSameAsBruteForce runs
 * again on the same world, so a tree that missed a change gives a differing hit.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Tests.Physics;

/// <summary>The tree must find exactly what testing every collider finds, however the scene changes.</summary>
public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(300, 11)]
    public void Agrees_with_testing_every_collider_as_the_scene_changes(int boxes, int seed)
    {
        var f = new PhysicsFixture();
        // A fixed seed per row makes a failure repeatable; the rays draw from the same sequence as
        // the boxes.
        var random = new System.Random(seed);
        var all = new List<BoxCollider>();
        for (int i = 0; i < boxes; i++)
        {
            // Sides run from 0.2 to 2.2 before a scale of 0.5 to 1.5, and layers from 0 to 3,
            // since the upper bound of Next is exclusive.
            all.Add(f.Box($"b{i}", RandomPoint(random, 20f), size: new Vector3(0.2f + 2f * random.NextSingle(), 0.2f + 2f * random.NextSingle(), 0.2f + 2f * random.NextSingle()),
                layer: random.Next(0, 4), euler: RandomPoint(random, 180f), scale: Vector3.One * (0.5f + random.NextSingle())));
        }

        AssertSameAsBruteForce(f, random);

        foreach (var box in all.Where((_, i) => i % 3 == 0)) box.Transform.Position = RandomPoint(random, 20f);
        AssertSameAsBruteForce(f, random);

        // The two selections overlap: box 17 is both switched off and enlarged, so a box changed
        // while inactive is covered too.
        foreach (var box in all.Where((_, i) => i % 4 == 1)) box.SceneObject.SetActive(false);
        foreach (var box in all.Where((_, i) => i % 5 == 2)) box.Size *= 2f;
        AssertSameAsBruteForce(f, random);
    }

    [Fact]
    public void Keeps_up_with_a_whole_building_turning_frame_after_frame()
    {
        var f = new PhysicsFixture();
        var building = new SceneObject(f.World, "building");
        for (int x = 0; x < 6; x++)
        {
            for (int y = 0; y < 6; y++)
            {
                // 216 unit boxes side by side, centred on the parent's Y axis so that they turn in
                // place.
                for (int z = 0; z < 6; z++) f.Box($"{x}{y}{z}", new Vector3(x - 2.5f, y, z - 2.5f), parent: building.Transform);
            }
        }
        var random = new System.Random(5);
        for (int frame = 0; frame < 30; frame++)
        {
            // Only the parent is touched; the boxes move solely through the hierarchy, and the
            // tree has to notice.
            building.Transform.Rotate(new Vector3(0, 7, 0));
            AssertSameAsBruteForce(f, random, rays: 20);
        }
    }

    private static void AssertSameAsBruteForce(PhysicsFixture f, System.Random random, int rays = 200)
    {
        for (int i = 0; i < rays; i++)
        {
            var origin = RandomPoint(random, 30f);
            var direction = RandomPoint(random, 1f);
            // A direction shorter than 0.01 is too close to zero to aim a ray, so that round is
            // skipped.
            if (direction.LengthSquared() < 1e-4f) continue;
            var ray = new Ray(origin, direction);
            // Half the rays see all layers, the others a single one of the four that the scattered
            // boxes use.
            int mask = random.Next(0, 2) == 0 ? ~0 : (1 << random.Next(0, 4));
            float max = random.Next(0, 2) == 0 ? float.PositiveInfinity : 40f * random.NextSingle();

            bool tree = f.Physics.Raycast(ray, max, mask, out var treeHit);
            bool brute = f.Physics.RaycastBruteForce(ray, max, mask, out var bruteHit);

            Assert.Equal(brute, tree);
            // On a miss there is no hit to compare.
            if (!brute) continue;
            Assert.Equal(bruteHit.Distance, treeHit.Distance, 1e-4f);
            Assert.Same(bruteHit.Collider, treeHit.Collider);
        }
    }

    /// <summary>
    /// A point in the cube from -extent to extent on each axis.
    /// </summary>
    private static Vector3 RandomPoint(System.Random random, float extent) =>
        new((random.NextSingle() * 2f - 1f) * extent, (random.NextSingle() * 2f - 1f) * extent, (random.NextSingle() * 2f - 1f) * extent);
}

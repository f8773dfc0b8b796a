using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Physics;

/// <summary>
/// A world's colliders and ray casts against them. Colliders that are on are kept in a bounding-volume tree,
/// brought up to date lazily before a cast when anything moved (the world's transform epoch changed).
/// </summary>
public sealed class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerNames.IgnoreRaycastLayer);

    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly BoundingVolumeTree tree = new();
    private bool membershipChanged;
    private bool shapesChanged;
    private long syncedEpoch = -1;

    private Physics(World world) => this.world = world;

    public static Physics Of(World world) => world.GetOrAddService(static w => new Physics(w));

    public LayerNames Layers { get; } = new();

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, maxDistance, DefaultRaycastLayers, out hit);

    /// <summary>The nearest hit of the ray within <paramref name="maxDistance"/> on a collider whose object's layer is in <paramref name="mask"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        Sync();
        var test = new NearestHit(colliders, ray, mask);
        float nearest = maxDistance;
        tree.Raycast(ray.Origin, ray.Direction, ref nearest, ref test);
        return test.Result(out hit);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that are on and whose object's layer is in <paramref name="mask"/>.</summary>
    public void GetColliders(LayerMask mask, List<Collider> results)
    {
        results.Clear();
        foreach (var collider in colliders)
        {
            if (mask.Contains(collider.SceneObject.Layer)) results.Add(collider);
        }
    }

    /// <summary>The same cast testing every collider, for checking and measuring the tree.</summary>
    internal bool RaycastBruteForce(Ray ray, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        Sync();
        var test = new NearestHit(colliders, ray, mask);
        float nearest = maxDistance;
        for (int i = 0; i < colliders.Count; i++) test.Test(i, ref nearest);
        return test.Result(out hit);
    }

    internal void Add(Collider collider)
    {
        if (collider.PhysicsSlot >= 0) return;
        collider.PhysicsSlot = colliders.Count;
        colliders.Add(collider);
        membershipChanged = true;
    }

    internal void Remove(Collider collider)
    {
        int slot = collider.PhysicsSlot;
        if (slot < 0) return;
        var last = colliders[^1];
        colliders[slot] = last;
        last.PhysicsSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.PhysicsSlot = -1;
        membershipChanged = true;
    }

    internal void OnShapeChanged() => shapesChanged = true;

    private void Sync()
    {
        if (!membershipChanged && !shapesChanged && world.TransformEpoch == syncedEpoch) return;
        bool moved = false;
        tree.SetItemCount(colliders.Count);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.Refresh();
            if (c.TreeStamp == c.CacheStamp && !membershipChanged) continue;
            c.TreeStamp = c.CacheStamp;
            tree.SetItem(i, c.WorldBounds);
            moved = true;
        }
        if (membershipChanged) tree.Build();
        else if (moved) tree.Refit();
        membershipChanged = false;
        shapesChanged = false;
        syncedEpoch = world.TransformEpoch;
    }

    private struct NearestHit : IRayLeafTest
    {
        private readonly List<Collider> colliders;
        private readonly Ray ray;
        private readonly LayerMask mask;
        private Collider? best;
        private Vector3 bestNormal;
        private float bestDistance;

        public NearestHit(List<Collider> colliders, Ray ray, LayerMask mask)
        {
            this.colliders = colliders;
            this.ray = ray;
            this.mask = mask;
        }

        public void Test(int item, ref float nearest)
        {
            var c = colliders[item];
            if (!mask.Contains(c.SceneObject.Layer)) return;
            if (!c.Intersect(ray, nearest, out float distance, out var normal)) return;
            if (best is not null && distance >= bestDistance) return;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
            nearest = distance;
        }

        public readonly bool Result(out RaycastHit hit)
        {
            hit = best is null ? default : new RaycastHit(ray.GetPoint(bestDistance), bestNormal, bestDistance, best);
            return best is not null;
        }
    }
}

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
    // Grows whenever a collider comes or goes, for the lists kept by mask.
    private long membership;
    private readonly Dictionary<int, MaskedColliders> byMask = new();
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
        // Every particle system that bounces asks each frame, mostly for a layer with a collider or none among a
        // building of hundreds: the answer is kept until a collider comes, goes or an object changes its layer.
        if (!byMask.TryGetValue(mask.Value, out var kept))
        {
            kept = new MaskedColliders();
            byMask.Add(mask.Value, kept);
        }
        if (kept.Membership != membership || kept.LayerEpoch != world.LayerEpoch)
        {
            kept.Membership = membership;
            kept.LayerEpoch = world.LayerEpoch;
            kept.Colliders.Clear();
            foreach (var collider in colliders)
            {
                if (mask.Contains(collider.SceneObject.Layer)) kept.Colliders.Add(collider);
            }
        }
        results.Clear();
        results.AddRange(kept.Colliders);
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
        membership++;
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
        membership++;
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

    /// <summary>The colliders of one mask, as they were at a membership and a layer epoch.</summary>
    private sealed class MaskedColliders
    {
        public readonly List<Collider> Colliders = new();
        public long Membership = -1;
        public long LayerEpoch = -1;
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

/*
 * Gives the collider base a box shape: the setters store a value and mark the shape changed, so
 * the next cast refreshes the cached matrices and world box. Intersect reads those cached
 * matrices, so Refresh has to run before it, as Physics does ahead of each cast.
 */
using System.Numerics;

namespace Blinkstack.Engine.Physics;

/// <summary>A box in its object's local space; in the world it turns and stretches with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            // Keeps min at or below max, which the parallel-ray check in Intersect relies on.
            size = Vector3.Abs(value);
            MarkShapeChanged();
        }
    }

    protected override Bounds LocalBounds => new(center, size);

    /// <summary>A slab test in local space; a ray that starts inside the box does not hit it.</summary>
    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (IsDegenerate) return false;
        var origin = Vector3.Transform(ray.Origin, WorldToLocal);
        // Left unnormalised so that t stays a world distance: at scale 2, a face 10 units away is
        // 5 in local space, the direction shrinks to 0.5, and 5 / 0.5 is 10 again.
        var direction = Vector3.TransformNormal(ray.Direction, WorldToLocal);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        var local = Vector3.Zero;
        local[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        distance = enter;
        // The inverse transpose keeps the normal perpendicular to the face under uneven scale.
        normal = Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(WorldToLocal)));
        return true;
    }
}

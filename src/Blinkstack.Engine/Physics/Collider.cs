using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Physics;

/// <summary>A shape that ray casts hit while the component is enabled and its object is active.</summary>
public abstract class Collider : Component
{
    internal int PhysicsSlot = -1;

    /// <summary>The <see cref="CacheStamp"/> the physics tree last saw.</summary>
    internal int TreeStamp = -1;
    private int seenTransformVersion = -1;
    private int seenShapeVersion = -1;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return WorldBounds;
        }
    }

    /// <summary>Grows whenever the shape changes in local space.</summary>
    protected int ShapeVersion { get; private set; }

    internal Bounds WorldBounds { get; private set; }

    /// <summary>Grows whenever the cached world-space shape is recomputed.</summary>
    internal int CacheStamp { get; private set; }

    /// <summary>The shape's world matrix is singular (a zero scale): nothing can hit it.</summary>
    internal bool IsDegenerate { get; private set; }

    internal Matrix4x4 WorldToLocal { get; private set; }

    internal Matrix4x4 LocalToWorld { get; private set; }

    /// <summary>The local-space bounds of the shape.</summary>
    protected abstract Bounds LocalBounds { get; }

    /// <summary>Intersects a world-space ray; the distance is along the ray, the normal in world space and of unit length.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Brings the cached world-space shape up to date.</summary>
    internal void Refresh()
    {
        int version = Transform.Version;
        if (version == seenTransformVersion && ShapeVersion == seenShapeVersion) return;
        CacheStamp++;
        seenTransformVersion = version;
        seenShapeVersion = ShapeVersion;
        LocalToWorld = Transform.LocalToWorldMatrix;
        IsDegenerate = !Matrix4x4.Invert(LocalToWorld, out var inverse);
        WorldToLocal = inverse;
        WorldBounds = LocalBounds.Transform(LocalToWorld);
    }

    protected void MarkShapeChanged()
    {
        ShapeVersion++;
        if (PhysicsSlot >= 0) Physics.Of(World).OnShapeChanged();
    }

    protected internal override void OnEnable() => Physics.Of(World).Add(this);

    protected internal override void OnDisable() => Physics.Of(World).Remove(this);
}

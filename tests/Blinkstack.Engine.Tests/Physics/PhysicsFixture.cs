/*
 * Keeps one headless host per instance and routes its helpers through the physics service of that
 * host's world, so a test sees only the boxes it placed itself.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Physics;
using PhysicsService = Blinkstack.Engine.Physics.Physics;

namespace Blinkstack.Engine.Tests.Physics;

/// <summary>A headless world with helpers to place boxes and cast rays.</summary>
internal sealed class PhysicsFixture
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public PhysicsService Physics => PhysicsService.Of(World);

    /// <summary>
    /// Position, angles and scale are relative to the parent when one is given; a null leaves the
    /// object's own default. The pose is set before the collider is added, and a missing size means
    /// a unit cube.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = 0, Vector3? euler = null, Vector3? scale = null, Transform? parent = null)
    {
        var obj = new SceneObject(World, name, parent) { Layer = layer };
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalEulerAngles = e;
        if (scale is { } s) obj.Transform.LocalScale = s;
        return obj.AddComponent<BoxCollider>(b => b.Size = size ?? Vector3.One);
    }

    public bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Physics.Raycast(new Ray(origin, direction), maxDistance, PhysicsService.DefaultRaycastLayers, out hit);

    /// <summary>
    /// Null means that nothing was hit within the distance and mask, which lets a test compare hit
    /// and miss in one assertion.
    /// </summary>
    public string? HitName(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = PhysicsService.DefaultRaycastLayers) =>
        Physics.Raycast(new Ray(origin, direction), maxDistance, mask, out var hit) ? hit.SceneObject.Name : null;
}

using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Routines;
using Velmo.Helpers;

/// <summary>
/// Keeps a collider under the finger while it is down, for particle effects to bounce off: the collider is placed
/// at the pointer on the plane of its own depth, switched on at the touch and off at the release.
/// </summary>
public sealed class ParticleClicker : ComponentBase
{
    /// <summary>The collider's layer: "Ignore Raycast", so that no tap or sight ray ever stops at the finger.</summary>
    public const int CollisionLayer = LayerNames.IgnoreRaycastLayer;

    /// <summary>What particle effects that bounce off the finger collide with.</summary>
    public static readonly LayerMask CollisionMask = LayerMask.FromLayers(CollisionLayer);

    /// <summary>The collider's object: off until a touch.</summary>
    public Transform? particleCollision;

    public bool isDrag;

    private Camera? camera;
    private float zPos;
    private RoutineHandle? followRoutine;

    protected override void Start()
    {
        camera = Camera.Main;
        if (particleCollision is not null) zPos = particleCollision.Position.Z;
        var input = InputSystem.Instance;
        if (input is null) return;
        input.OnTouch += OnTouch;
        input.OnRelease += OnRelease;
    }

    protected override void OnDestroy()
    {
        var input = InputSystem.Instance;
        if (input is null) return;
        input.OnTouch -= OnTouch;
        input.OnRelease -= OnRelease;
    }

    public void OnTouch()
    {
        if (followRoutine is { IsRunning: true } || particleCollision is null) return;
        Place(particleCollision);
        particleCollision.SceneObject.SetActive(true);
        isDrag = true;
        followRoutine = StartRoutine(Follow(particleCollision));
    }

    public void OnRelease()
    {
        isDrag = false;
        if (followRoutine is not null) StopRoutine(followRoutine);
        particleCollision?.SceneObject.SetActive(false);
        followRoutine = null;
    }

    private IEnumerator Follow(Transform collision)
    {
        while (isDrag)
        {
            Place(collision);
            yield return null;
        }
    }

    private void Place(Transform collision)
    {
        if (camera == null) camera = Camera.Main;
        if (camera == null) return;
        var pointer = World.Pointer.Position;
        var point = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, -camera.Transform.Position.Z));
        collision.Position = point with { Z = zPos };
    }
}

using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

/// <summary>An editor aid that outlines the collider of its object: a cyan wire box at the collider's world bounds.
/// There is no editor here, so it offers what to draw to whatever draws debug overlays.</summary>
public class ColliderBoundsGizmo : Component
{
    public static readonly Color GizmoColor = new(0f, 1f, 1f, 1f);

    private Collider? objCollider;
    private bool isGet;

    /// <summary>The wire box to draw: the centre and size of the collider's bounds; empty without a collider.</summary>
    public Bounds? GizmoBox => objCollider is null ? null : objCollider.Bounds;

    public override void OnValidate()
    {
        if (isGet) return;
        objCollider = GetComponent<Collider>();
        isGet = true;
    }
}

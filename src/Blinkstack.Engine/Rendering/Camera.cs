using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// Looks along its transform's +z with +y up and +x to the right on screen. Screen points are pixels with the
/// origin at the bottom left; their z is the distance in front of the camera along its forward axis.
/// <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> use row vectors (System.Numerics) and OpenGL clip
/// space (depth -1 at the near plane, 1 at the far plane); the backend draws with exactly these.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The main camera of the current world: the first one tagged "MainCamera", else the first one on.</summary>
    public static Camera? Main => World.HasCurrent ? RenderRegistry.Of(World.Current).MainCamera : null;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    public int PixelWidth => World.Screen.Width;

    public int PixelHeight => World.Screen.Height;

    /// <summary>World to view space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View space to OpenGL clip space.</summary>
    public Matrix4x4 ProjectionMatrix => CameraMath.Projection(this);

    /// <summary><see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Pixel position of <paramref name="worldPoint"/> with its distance in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => CameraMath.WorldToScreen(this, worldPoint);

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => CameraMath.ScreenToWorld(this, screenPoint);

    /// <summary>The ray from the near plane through pixel (x, y); z of <paramref name="screenPoint"/> is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var near = ScreenToWorldPoint(screenPoint with { Z = NearClipPlane });
        var far = ScreenToWorldPoint(screenPoint with { Z = NearClipPlane + 1f });
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}

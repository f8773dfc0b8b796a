using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace CameraControl;

/// <summary>
/// Keeps the width of the view the camera was authored for, at <see cref="defaultResolution"/>, on screens of any
/// aspect ratio: a narrower screen widens the vertical view until the authored width fits again.
/// <see cref="widthOrHeight"/> blends towards keeping the authored height instead.
/// </summary>
public sealed class CameraConstantWidth : Component
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.29578f;

    public Vector2 defaultResolution = new(1080f, 1920f);

    /// <summary>0 keeps the authored width, 1 the authored height; used clamped to 0..1.</summary>
    public float widthOrHeight;

    private Camera? cam;
    private float initialSize;
    private float targetAspect;
    private float initialFov;
    private float horizontalFov = 120f;

    /// <summary>The horizontal field of view of the authored view, in degrees.</summary>
    public float HorizontalFov => horizontalFov;

    /// <summary>The vertical field of view, in degrees, that shows <paramref name="hFovInDeg"/> across at
    /// <paramref name="aspectRatio"/> (width over height).</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * DegToRad / 2f) / aspectRatio) * RadToDeg;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Start()
    {
        if (cam == null) return;
        initialSize = cam.OrthographicSize;
        targetAspect = defaultResolution.X / defaultResolution.Y;
        initialFov = cam.FieldOfView;
        horizontalFov = CalcVerticalFov(initialFov, 1f / targetAspect);
    }

    protected override void Update()
    {
        if (cam == null) return;
        float a = cam.Aspect;
        // A minimised window has no height; keep the last view rather than write an undefined one.
        if (!float.IsFinite(a) || a <= 0f) return;
        float w = Math.Clamp(widthOrHeight, 0f, 1f);
        if (cam.Orthographic)
        {
            float s = initialSize * (targetAspect / a);
            cam.OrthographicSize = s + w * (initialSize - s);
        }
        else
        {
            float f = CalcVerticalFov(horizontalFov, a);
            cam.FieldOfView = f + w * (initialFov - f);
        }
    }
}

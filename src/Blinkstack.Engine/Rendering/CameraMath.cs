/*
 * Maps points between world space and screen pixels, using row vectors. WorldToScreen runs a point
 * through the matrices from View and Projection, while ScreenToWorld undoes that mapping in closed
 * form without them. A change to either projection branch therefore needs its counterpart in
 * ScreenToWorld.
 */
using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>The view and projection of a camera and the conversions between screen pixels and world points.</summary>
internal static class CameraMath
{
    /// <summary>
    /// Inverts the camera's pose: translation comes first, then the conjugate, which is the inverse
    /// only for a unit quaternion.
    /// </summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    public static Matrix4x4 Projection(Camera camera)
    {
        float n = camera.NearClipPlane, f = camera.FarClipPlane, aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            float size = camera.OrthographicSize;
            return new Matrix4x4(
                1f / (size * aspect), 0, 0, 0,
                0, 1f / size, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float focal = 1f / MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
        // The 1 in the third row copies view z into w; at z = n, depth is -n / n = -1.
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    public static Vector3 WorldToScreen(Camera camera, Vector3 world)
    {
        var view = Vector3.Transform(world, camera.ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), camera.ProjectionMatrix);
        // Perspective w is 0 level with the camera, so a tiny value avoids dividing by zero.
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * camera.PixelWidth, (clip.Y / w + 1f) * 0.5f * camera.PixelHeight, view.Z);
    }

    public static Vector3 ScreenToWorld(Camera camera, Vector3 screen)
    {
        float ndcX = screen.X / camera.PixelWidth * 2f - 1f;
        float ndcY = screen.Y / camera.PixelHeight * 2f - 1f;
        // Perspective half-height grows with distance: 60 degrees at z = 10 gives about 5.77.
        float halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : screen.Z * MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
        var view = new Vector3(ndcX * halfHeight * camera.Aspect, ndcY * halfHeight, screen.Z);
        var t = camera.Transform;
        return t.Position + Vector3.Transform(view, t.Rotation);
    }
}

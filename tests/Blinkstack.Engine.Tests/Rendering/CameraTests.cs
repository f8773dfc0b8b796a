/*
 * Checks the camera's mapping between world points, screen pixels and rays, for perspective and
 * orthographic views, and the choice of main camera. Tests get their cameras from MakeCamera,
 * which places them in a headless world with a 1080 by 1920 screen, so the centre is (540, 960)
 * and pixel coordinates grow to the right and upwards. A screen point's Z is the depth in front of
 * the camera in world units. Conversions are checked against each other and against the matrices,
 * because a round trip alone would hide an error that both directions share.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float Pixel = 0.05f;

    private readonly HeadlessHost host = new(screenWidth: 1080, screenHeight: 1920);

    public static TheoryData<bool, Vector3, Vector3> Cameras => new()
    {
        // orthographic, position, euler
        { false, Vector3.Zero, Vector3.Zero },
        { false, new Vector3(3, 8, -12), new Vector3(30, -20, 5) },
        { true, Vector3.Zero, Vector3.Zero },
        { true, new Vector3(-4, 2, 7), new Vector3(10, 160, 0) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Screen_and_world_points_round_trip(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(orthographic, position, euler);

        // The points cover the centre, two opposite corners and an off-centre pixel, at depths
        // from 1 to 50.
        foreach (var screen in new[] { new Vector3(540, 960, 10), new Vector3(0, 0, 1), new Vector3(1080, 1920, 50), new Vector3(100, 1500, 3.5f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(screen, back) < Pixel, $"{screen} -> {world} -> {back}");
        }
        // Offsets are in camera space with positive Z, so they stay in front of the camera
        // whatever its pose.
        foreach (var offset in new[] { new Vector3(0, 0, 5), new Vector3(1, -2, 9), new Vector3(-3, 4, 20) })
        {
            var world = camera.Transform.TransformPoint(offset);
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} -> {back}");
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Screen_points_agree_with_the_view_projection_matrix(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(orthographic, position, euler);
        var world = camera.Transform.TransformPoint(new Vector3(1.5f, -0.5f, 12f));

        // Vector4.Transform treats the point as a row vector, so the matrix must apply the view
        // first and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
        var screen = camera.WorldToScreenPoint(world);

        // Dividing by W gives -1 to 1 on screen; adding 1 and scaling by half the screen size
        // gives pixels, so 0 lands on 540 across and 960 up.
        Assert.Equal((clip.X / clip.W + 1f) * 540f, screen.X, 0.01f);
        Assert.Equal((clip.Y / clip.W + 1f) * 960f, screen.Y, 0.01f);
        Assert.Equal(12f, screen.Z, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Depth_maps_near_and_far_planes_to_opengl_clip_space(bool orthographic)
    {
        var camera = MakeCamera(orthographic, Vector3.Zero, Vector3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;

        // The near plane must give -1, not the 0 of a Direct3D-style depth range.
        Assert.Equal(-1f, NdcDepth(camera, 0.5f), 1e-4f);
        Assert.Equal(1f, NdcDepth(camera, 200f), 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_ray_through_the_centre_pixel_is_the_camera_forward(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(orthographic, position, euler);

        var ray = camera.ScreenPointToRay(new Vector2(540, 960));

        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f, $"{ray.Direction} vs {camera.Transform.Forward}");
        // Rays start on the near plane rather than at the camera position, in both projections.
        var expectedOrigin = camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane;
        Assert.True(Vector3.Distance(expectedOrigin, ray.Origin) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Points_along_a_pixel_ray_show_on_that_pixel(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(orthographic, position, euler);
        var pixel = new Vector2(200, 1700);

        var ray = camera.ScreenPointToRay(pixel);

        // The distances run along the ray from its origin, so they are not screen depths; just X
        // and Y are compared.
        foreach (float d in new[] { 1f, 10f, 100f })
        {
            var screen = camera.WorldToScreenPoint(ray.GetPoint(d));
            Assert.True(Vector2.Distance(pixel, new Vector2(screen.X, screen.Y)) < Pixel, $"{d}: {screen}");
        }
    }

    [Fact]
    public void Right_and_up_of_the_camera_are_right_and_up_on_screen()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);

        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        Assert.True(right.X > 540 && MathF.Abs(right.Y - 960) < Pixel);
        Assert.True(up.Y > 960 && MathF.Abs(up.X - 540) < Pixel);
    }

    [Fact]
    public void An_orthographic_view_is_twice_its_size_high_and_as_wide_as_the_screen_aspect()
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        camera.OrthographicSize = 4f;

        // OrthographicSize is half the view height: 4 units up is the top edge, and 4 * 1080 /
        // 1920 = 2.25 units across is the right edge.
        var corner = camera.WorldToScreenPoint(new Vector3(4f * 1080f / 1920f, 4f, 3f));

        Assert.Equal(1080f, corner.X, 0.01f);
        Assert.Equal(1920f, corner.Y, 0.01f);
        Assert.Equal(0.5625f, camera.Aspect, 1e-5f);
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // Half of 90 degrees is 45, whose tangent is 1, so at depth 10 a height of 10 meets the
        // top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0, 10, 10));

        Assert.Equal(1920f, top.Y, 0.01f);
    }

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_else_the_first_one_on()
    {
        var world = host.World;
        Assert.Null(Camera.Main);

        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // A disabled camera drops out even when tagged, so the untagged first one takes over;
        // deactivating that one's scene object then leaves no candidate.
        tagged.Enabled = false;
        Assert.Same(first, RenderRegistry.Of(world).MainCamera);

        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    private Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject(host.World, "camera");
        obj.Transform.SetPositionAndRotation(position, Rotations.Euler(euler));
        return obj.AddComponent<Camera>(c => c.Orthographic = orthographic);
    }

    private static float NdcDepth(Camera camera, float depth)
    {
        // The projection matrix takes view-space points with positive Z ahead of the camera. The
        // division by W matters for perspective, where W varies with depth.
        var clip = Vector4.Transform(new Vector4(0, 0, depth, 1), camera.ProjectionMatrix);
        return clip.Z / clip.W;
    }
}

/*
 * Checks how CameraConstantWidth fits a camera's view to the screen's shape. Frame creates a host
 * of the given size, sets up the camera, adds the fitting component and runs one frame, after
 * which the tests read the resulting size or field of view. The expected values follow from a
 * reference screen of 1080 x 1920, aspect 0.5625. A widthOrHeight of 0 keeps the width, 1 keeps
 * the height, and values outside that range are clamped.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using CameraControl;

namespace Blinkstack.Game.Tests.VisualStyle;

public sealed class CameraConstantWidthTests
{
    private static (HeadlessHost Host, Camera Camera) Frame(int width, int height, bool orthographic, float widthOrHeight, float authored)
    {
        var host = new HeadlessHost(1, width, height);
        var camera = new SceneObject(host.World, "Camera").AddComponent<Camera>(c =>
        {
            // The authored value goes into both the size and the angle; the orthographic flag
            // decides which of them a test looks at.
            c.Orthographic = orthographic;
            c.OrthographicSize = authored;
            c.FieldOfView = authored;
        });
        // Added once the camera has its authored values, because the component captures the view
        // when it starts, which happens in the frame below.
        camera.SceneObject.AddComponent<CameraConstantWidth>(c => c.widthOrHeight = widthOrHeight);
        host.StepFrame();
        return (host, camera);
    }

    /// <summary>
    /// The conversion divides the tangent of the half angle by the aspect. Given the inverse aspect
    /// it multiplies instead, which turns a vertical angle into the horizontal one.
    /// </summary>
    private static float HorizontalFov(Camera camera) => CameraConstantWidth.CalcVerticalFov(camera.FieldOfView, 1f / camera.Aspect);

    /// <summary>
    /// The size grows by reference aspect over screen aspect. At 1080 x 2340 that is 0.5625 /
    /// 0.4615 = 1.21875, so 5 becomes 6.09375; a weight of 0.5 gives the mean of that and 5. At 540
    /// x 960 the aspect is the reference one and nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 5f)]
    [InlineData(1080, 1920, 1f, 5f)]
    [InlineData(1080, 2340, 0f, 6.09375f)]
    [InlineData(1080, 2340, 1f, 5f)]
    [InlineData(1080, 2340, -3f, 6.09375f)]
    [InlineData(1080, 2340, 7f, 5f)]
    [InlineData(1080, 2340, 0.5f, 5.546875f)]
    [InlineData(1920, 1080, 0f, 1.58203125f)]
    [InlineData(540, 960, 0f, 5f)]
    public void An_orthographic_camera_scales_its_authored_size_by_the_aspect_change(int width, int height, float widthOrHeight, float size)
    {
        var (_, camera) = Frame(width, height, orthographic: true, widthOrHeight, authored: 5f);

        Assert.Equal(size, camera.OrthographicSize, 0.001);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1440, 1440)]
    [InlineData(400, 1200)]
    public void A_perspective_camera_authored_at_60_degrees_keeps_36_degrees_across(int width, int height)
    {
        var (_, camera) = Frame(width, height, orthographic: false, widthOrHeight: 0f, authored: 60f);

        // 2 x atan(tan(30°) x 0.5625) = 35.985 degrees, the width that 60 degrees shows on the
        // reference screen.
        Assert.Equal(35.985, HorizontalFov(camera), 0.01);
    }

    /// <summary>
    /// The last row keeps the width, yet the angle stays at 60 because the screen has the reference
    /// aspect.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f, 60f)]
    [InlineData(1080, 2340, 12f, 60f)]
    [InlineData(1920, 1080, 1f, 60f)]
    [InlineData(1080, 1920, 0f, 60f)]
    public void Keeping_the_height_or_the_reference_screen_leaves_the_authored_field_of_view(int width, int height, float widthOrHeight, float fov)
    {
        var (_, camera) = Frame(width, height, orthographic: false, widthOrHeight, authored: 60f);

        Assert.Equal(fov, camera.FieldOfView, 0.001);
    }

    [Fact]
    public void The_start_captures_the_authored_view_and_every_frame_follows_the_screen()
    {
        var (host, camera) = Frame(1080, 1920, orthographic: false, widthOrHeight: 0f, authored: 60f);
        var fitting = camera.SceneObject.GetComponent<CameraConstantWidth>()!;
        Assert.Equal(35.985, fitting.HorizontalFov, 0.01);

        host.World.Screen.SetResolution(1080, 2340);
        // Overwrites the angle to show that the next frame works from the captured view and not
        // from the camera's current value. The result is about 70.3 degrees, not something derived
        // from 10.
        camera.FieldOfView = 10f;
        host.StepFrame();
        Assert.Equal(CameraConstantWidth.CalcVerticalFov(fitting.HorizontalFov, 1080f / 2340f), camera.FieldOfView, 0.001);

        host.World.Screen.SetResolution(2000, 1000);
        host.StepFrame();
        Assert.Equal(35.985, HorizontalFov(camera), 0.01);
    }

    /// <summary>
    /// Worked for 90 degrees at aspect 2: tan(45°) / 2 = 0.5, and 2 x atan(0.5) = 53.13. The last
    /// two rows are inverses of each other.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 90f)]
    [InlineData(90f, 2f, 53.130f)]
    [InlineData(35.9854f, 0.5625f, 60f)]
    [InlineData(60f, 1.7777778f, 35.9854f)]
    public void The_vertical_field_of_view_shows_the_horizontal_one_at_the_aspect(float horizontal, float aspect, float vertical)
    {
        Assert.Equal(vertical, CameraConstantWidth.CalcVerticalFov(horizontal, aspect), 0.01);
    }
}

using System.Numerics;
using Blinkstack.Content.Building;
using Blinkstack.Content.LevelPack;
using Blinkstack.Content.VisualStyle;
using Blinkstack.Engine.Hosting;
using CameraControl;

namespace Blinkstack.Game.Tests.VisualStyle;

/// <summary>
/// Every shipped building, turned any way, stays inside the free band of the screen at each camera pose: below the
/// star bar of the top panels, above the refill counter over the booster row, and within the width, in tall,
/// small and wide windows; so do refill blocks wherever they are drawn on their way down.
/// </summary>
public sealed class CameraFramingTests
{
    // The HUD's edges in canvas units of its 1920-unit reference height, which the canvas keeps on screens as tall
    // as 9:16 (scaled by width) and on wider ones (scaled by height): the star bar ends 590 units below the top,
    // the refill counter's top stands 402 units above the bottom.
    private const float BandBottom = 402f / 1920f;
    private const float BandTop = 1f - 590f / 1920f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)]
    public void Every_shipped_building_fits_between_the_top_panels_and_the_booster_row(int width, int height)
    {
        var layouts = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).BuildingLayouts;
        var host = new HeadlessHost(1, width, height);
        var camera = CameraControllerSection.Add(BlockManagerSection.AddBuilding());
        host.StepFrames(2);
        var framing = host.World.FindObjectOfType<CameraRigFraming>()!;
        var controller = host.World.FindObjectOfType<CameraController>()!;
        var misfits = new List<string>();
        foreach (string name in layouts.Names)
        {
            var size = layouts[name].BuildingSize;
            framing.Frame(size);
            foreach (var (type, pose, _, _) in CameraControllerSection.Poses)
            {
                controller.SetCameraPreset(type);
                var (low, high, left, right) = ScreenExtent(camera, size);
                if (low < BandBottom * height - 1f || high > BandTop * height + 1f || left < -1f || right > width + 1f)
                    misfits.Add($"{name} {size} at {pose}: rows {low:F0}..{high:F0} of the band {BandBottom * height:F0}..{BandTop * height:F0}, columns {left:F0}..{right:F0} of 0..{width}");
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>The screen box of the building's cells and board, and of a refill block at the highest spot it is
    /// drawn at over each column, turned in steps of 15 degrees about the building's middle.</summary>
    private static (float Low, float High, float Left, float Right) ScreenExtent(Blinkstack.Engine.Rendering.Camera camera, Int3 size)
    {
        var points = BuildingCorners(size).Concat(HighestRefillCorners(size)).ToList();
        float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            foreach (var point in points)
            {
                var p = camera.WorldToScreenPoint(Vector3.Transform(point, turn));
                low = MathF.Min(low, p.Y);
                high = MathF.Max(high, p.Y);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
            }
        }
        return (low, high, left, right);
    }

    private static IEnumerable<Vector3> BuildingCorners(Int3 size)
    {
        float hx = size.x / 2f + 0.1f, hz = size.z / 2f + 0.1f;
        foreach (float x in (float[])[-hx, hx])
            foreach (float z in (float[])[-hz, hz])
                foreach (float y in (float[])[-0.9f, size.y - 0.5f]) yield return new Vector3(x, y, z);
    }

    /// <summary>A refill block falls from high above its column and is drawn from where the building's bounds first
    /// hold it: the corners of its cube there, for every column.</summary>
    private static IEnumerable<Vector3> HighestRefillCorners(Int3 size)
    {
        for (int cx = 0; cx < size.x; cx++)
        {
            for (int cz = 0; cz < size.z; cz++)
            {
                // Ten rows above its cell is where a refill block starts.
                float y = size.y - 1f;
                while (y < size.y + 10f && BuildingBounds.Holds(size, new Vector3(cx, y + 0.02f, cz))) y += 0.02f;
                var middle = new Vector3(cx - (size.x / 2f - 0.5f), y, cz - (size.z / 2f - 0.5f));
                foreach (float dx in (float[])[-0.5f, 0.5f])
                    foreach (float dy in (float[])[-0.5f, 0.5f])
                        foreach (float dz in (float[])[-0.5f, 0.5f]) yield return middle + new Vector3(dx, dy, dz);
            }
        }
    }
}

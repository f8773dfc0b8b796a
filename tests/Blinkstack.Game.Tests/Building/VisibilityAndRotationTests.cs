/*
 * Checks which blocks count as visible to the camera and how dragging turns the building.
 * VisibleDetection.UpdateStatuses decides visibility, and the tests compare it with a physics ray
 * cast through each block's screen point. Visibility in turn switches a model's animators, so
 * hidden blocks stand still. The drag tests call OnDrug on the manager, step time until the turn
 * has ended and read the angles of the rotated model.
 */
using Blinkstack.Engine.Physics;

namespace Blinkstack.Game.Tests.Building;

public sealed class VisibilityAndRotationTests
{
    // One layer, a front block (z = 0) right in front of a back block (z = 1) as the camera sees them.
    private const string FrontAndBack = "R G";

    /// <summary>
    /// True only when the main animator and all tail animators run. A false result therefore means
    /// that at least one is off, not that all are.
    /// </summary>
    private static bool Animating(DestructionBlocks.DestructionBlock block)
    {
        var animator = block.Model!.animator!;
        return animator.animator!.Enabled && animator.tailAnimators.All(t => t.Enabled);
    }

    [Fact]
    public void Block_behind_another_shows_no_animation_until_the_front_block_goes()
    {
        var f = BuildingFixture.Build(FrontAndBack);
        var front = f.Block(0, 0, 0);
        var back = f.Block(0, 0, 1);
        Assert.True(front.Model!.IsVisible);
        Assert.True(Animating(front));
        Assert.False(back.Model!.IsVisible);
        Assert.False(Animating(back));

        f.RemoveBlock(front);
        // The removal and the new look at the scene take effect by the next frame.
        f.StepFrame();

        Assert.True(back.Model.IsVisible);
        Assert.True(Animating(back));
    }

    [Theory]
    [InlineData(0f, 7.5f, -11f, 0f)]
    [InlineData(0f, 7.5f, -11f, 37f)]
    [InlineData(6f, 2f, -6f, 90f)]
    [InlineData(-3f, 12f, 4f, 215f)]
    [InlineData(0.5f, 0.5f, -9f, 0f)]
    public void Every_block_is_visible_exactly_when_the_ray_through_its_screen_point_meets_it_first(float x, float y, float z, float yaw)
    {
        var f = MixedCubeSeenFrom(x, y, z, yaw);

        // The fixture moved the camera and the model after the blocks were built, so the states
        // have to be worked out again before comparing.
        VisibleDetection.UpdateStatuses();

        var physics = Physics.Of(f.World);
        int visible = 0;
        foreach (var block in f.Manager.BlocksWithTypes.Values.SelectMany(l => l))
        {
            var ray = f.Camera.ScreenPointToRay(f.Camera.WorldToScreenPoint(block.Transform.Position));
            // The ray goes through the block's centre on screen and is sure to meet something, if
            // only a block in front of it.
            Assert.True(physics.Raycast(ray, out var hit, 1000f));
            bool seen = ReferenceEquals(hit.Collider.GetComponent<DestructionBlocks.DestructionBlock>(), block);
            Assert.Equal(seen, block.Model!.IsVisible);
            if (seen) visible++;
        }
        // A camera outside a cube sees at most three sides of 25 blocks, so 75 is the upper limit.
        // The lower one rules out a run in which nothing was seen.
        Assert.InRange(visible, 1, 75);
    }

    [Theory]
    [InlineData(0f, 7.5f, -11f, 0f)]
    [InlineData(6f, 2f, -6f, 90f)]
    [InlineData(-3f, 12f, 4f, 215f)]
    [InlineData(0.5f, 0.5f, -9f, 0f)]
    public void Blocks_in_motion_are_visible_exactly_when_the_ray_through_their_screen_point_meets_them_first(float x, float y, float z, float yaw)
    {
        var f = MixedCubeSeenFrom(x, y, z, yaw);
        var blocks = f.Manager.BlocksWithTypes.Values.SelectMany(l => l).ToList();
        // Columns falling part of a cell, a block gone from the middle, blocks growing in, shrinking away, tumbling.
        foreach (var block in blocks)
        {
            var cell = block.Identification;
            var t = block.Transform;
            // Raises whole columns by 0.37 at row 0 up to 0.57 at row 4. None of the cells pushed
            // sideways below is in such a column: (0, 1, 1), for example, gives 2.
            if ((cell.x + 2 * cell.z) % 3 == 0) t.LocalPosition += new System.Numerics.Vector3(0f, 0.37f + 0.05f * cell.y, 0f);
            if (cell == new Int3(2, 2, 2) || cell == new Int3(1, 4, 3)) block.SceneObject.SetActive(false);
            if (cell == new Int3(3, 1, 0)) t.LocalScale = new System.Numerics.Vector3(0.6f);
            if (cell == new Int3(0, 3, 1)) t.LocalScale = new System.Numerics.Vector3(1.2f);
            if (cell == new Int3(4, 0, 4)) t.LocalEulerAngles = new System.Numerics.Vector3(20f, 35f, 10f);
            // Pushed more than halfway into a resting neighbour's cell: which box the ray meets first depends on the side.
            if (cell == new Int3(0, 1, 1)) t.LocalPosition += new System.Numerics.Vector3(0f, 0f, 0.6f);
            if (cell == new Int3(1, 3, 3)) t.LocalPosition += new System.Numerics.Vector3(0.6f, 0f, 0f);
            if (cell == new Int3(2, 4, 4)) t.LocalPosition += new System.Numerics.Vector3(0f, 0f, -0.6f);
            if (cell == new Int3(2, 4, 0)) t.LocalPosition += new System.Numerics.Vector3(0f, 0f, 0.6f);
            if (cell == new Int3(4, 2, 2)) t.LocalPosition += new System.Numerics.Vector3(-0.6f, 0f, 0f);
        }

        VisibleDetection.UpdateStatuses();

        var physics = Physics.Of(f.World);
        int compared = 0;
        foreach (var block in blocks.Where(b => b.SceneObject.ActiveInHierarchy))
        {
            var ray = f.Camera.ScreenPointToRay(f.Camera.WorldToScreenPoint(block.Transform.Position));
            // Skips a block whose ray meets nothing, since its state then stays as it was and says
            // nothing about this update.
            if (!physics.Raycast(ray, out var hit, 1000f) || hit.Collider.GetComponent<DestructionBlocks.DestructionBlock>() is not { } first) continue;
            Assert.Equal(ReferenceEquals(first, block), block.Model!.IsVisible);
            compared++;
        }
        // Two of the 125 blocks are switched off, which leaves 123 to compare. The limit makes
        // sure that the skipping above does not empty the test.
        Assert.True(compared > 100);
    }

    /// <summary>A 5 x 5 x 5 building of mixed kinds, turned by <paramref name="yaw"/>, seen from (x, y, z).</summary>
    private static BuildingFixture MixedCubeSeenFrom(float x, float y, float z, float yaw)
    {
        var f = BuildingFixture.Build("""
            RGBYP GBYPR BYPRG YPRGB PRGBY
            GBYPR BYPRG YPRGB PRGBY RGBYP
            BYPRG YPRGB PRGBY RGBYP GBYPR
            YPRGB PRGBY RGBYP GBYPR BYPRG
            PRGBY RGBYP GBYPR BYPRG YPRGB
            """);
        f.Camera.Transform.Position = new System.Numerics.Vector3(x, y, z);
        // Aims at row 2, the middle of the five rows.
        f.Camera.Transform.LookAt(new System.Numerics.Vector3(0f, 2f, 0f));
        f.Manager.rotater!.model!.LocalEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
        return f;
    }

    [Fact]
    public void Block_whose_ray_hits_no_collider_keeps_its_state()
    {
        var f = BuildingFixture.Build("R");
        var block = f.Block(0, 0, 0);
        // Gives the block a known state that differs from what the camera would see, so a ray
        // without a hit that counted as visible would show up.
        block.SetInvisible();
        var collider = block.GetComponent<BoxCollider>()!;
        collider.Enabled = false;

        VisibleDetection.UpdateStatuses();
        Assert.False(block.Model!.IsVisible);

        collider.Enabled = true;
        VisibleDetection.UpdateStatuses();
        Assert.True(block.Model.IsVisible);
    }

    [Fact]
    public void Switched_off_detection_never_switches_a_model()
    {
        var f = BuildingFixture.Empty();
        // Has to be set before Init, or building would already look at the blocks once.
        f.Detection.isActive = false;
        f.Manager.Init(BuildingFixture.Layout(FrontAndBack), 3);
        var back = f.Block(0, 0, 1);

        f.RemoveBlock(f.Block(0, 0, 0));
        f.Manager.OnDrug(new Float2(1f, 0f), 3f);

        // Not visible but animating is the untouched state of a new model. Detection would have
        // switched the animators off at first and made the block visible once the front one left.
        Assert.False(back.Model!.IsVisible);
        Assert.True(Animating(back));
    }

    /// <summary>
    /// Every rebuild takes blocks from the pool again. If each time added another entry, the list
    /// would grow past the two blocks that exist.
    /// </summary>
    [Fact]
    public void Each_block_is_watched_once_however_often_the_pool_hands_it_out()
    {
        var f = BuildingFixture.Build(FrontAndBack);
        for (int level = 0; level < 3; level++)
        {
            f.Manager.ResetData();
            f.StepSeconds(0.3);
            f.Manager.Init(BuildingFixture.Layout(FrontAndBack), 3);
        }

        Assert.Equal(2, f.Detection.DestructionBlocksList.Count);
    }

    /// <summary>
    /// Each unit of distance turns 5 degrees. Only the sign of the horizontal drag counts, not its
    /// size: 0.01 and 5 both turn by -10, read back as 350. Zero turns like a negative drag, so a
    /// distance of 2 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 10f)]
    [InlineData(0.01f, 2f, 350f)]
    [InlineData(5f, 2f, 350f)]
    [InlineData(-3f, 1f, 5f)]
    [InlineData(-0.01f, 40f, 200f)]
    public void Drag_step_turns_by_distance_times_sensitivity_against_the_sign_of_the_drag(float dragX, float distance, float yaw)
    {
        var f = BuildingFixture.Build("RG");

        // The vertical drag of 7 must have no effect, as the checks of X and Z confirm.
        f.Manager.OnDrug(new Float2(dragX, 7f), distance);
        f.StepSeconds(0.25);

        var euler = f.Manager.rotater!.model!.LocalEulerAngles;
        Assert.Equal(yaw, euler.Y, 0.01f);
        Assert.Equal(0f, euler.X, 0.01f);
        Assert.Equal(0f, euler.Z, 0.01f);
    }

    [Fact]
    public void Drag_step_starts_from_where_the_previous_step_left_the_building()
    {
        var f = BuildingFixture.Build("RG");
        var model = f.Manager.rotater!.model!;

        f.Manager.OnDrug(new Float2(0f, 0f), 2f);
        f.StepSeconds(0.1);
        // Read while the first turn of 10 degrees is still under way. The second step adds its 10
        // to this angle, not to the first one's target, so the building ends short of 20.
        float between = model.LocalEulerAngles.Y;
        f.Manager.OnDrug(new Float2(0f, 0f), 2f);
        f.StepSeconds(0.25);

        Assert.InRange(between, 1f, 9.9f);
        Assert.Equal(between + 10f, model.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Drag_step_looks_again_at_what_the_camera_sees()
    {
        var f = BuildingFixture.Build(FrontAndBack);
        var front = f.Block(0, 0, 0);
        // Sets a wrong state on purpose. The front block still faces the camera after a turn of 5
        // degrees, so only a new look can make it visible again.
        front.SetInvisible();

        f.Manager.OnDrug(new Float2(0f, 0f), 1f);
        f.StepFrame();

        Assert.True(front.Model!.IsVisible);
    }

    [Fact]
    public void New_building_stands_in_its_rest_orientation()
    {
        var f = BuildingFixture.Build("RG");
        // Turns the building by 9 x 5 = 45 degrees, so there is a rotation for the rebuild to
        // undo.
        f.Manager.OnDrug(new Float2(0f, 0f), 9f);
        f.StepSeconds(0.3);
        f.Manager.ResetData();

        f.Manager.Init(BuildingFixture.Layout("RG"), 3);

        // Read without stepping time: Init sets the orientation at once and does not turn the
        // building back gradually.
        Assert.Equal(System.Numerics.Quaternion.Identity, f.Manager.rotater!.model!.LocalRotation);
    }
}

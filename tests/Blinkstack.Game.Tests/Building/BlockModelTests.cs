/*
 * Checks how a single block's visible model behaves through its life: blinking, falling, being
 * tapped, hidden, highlighted and dissolved, plus the particle burst of a destroyed block. Most
 * tests build a one-block building, call the block's own methods and read the outcome from the
 * model's blink animator, state machine, blend shapes or material. Nothing moves until the fixture
 * steps frames or seconds, so each wait is chosen to land inside or just after an animation. Pool
 * membership shows when objects have been given back.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Building;

public sealed class BlockModelTests
{
    /// <summary>
    /// The layout "R" is one layer, one row and one column, so the only block stands at (0, 0, 0)
    /// with no neighbours to affect it.
    /// </summary>
    private static (BuildingFixture Fixture, DestructionBlock Block, BlockModel Model) OneBlock()
    {
        var f = BuildingFixture.Build("R");
        var block = f.Block(0, 0, 0);
        return (f, block, block.Model!);
    }

    private static Animator StateMachine(BlockModel model) => model.animator!.animator!;

    [Fact]
    public void Falling_shuts_the_eyes_and_standing_opens_them_and_blinks_again()
    {
        var (f, block, model) = OneBlock();
        var blink = model.blinkAnimator!;

        block.OnFallDown();
        // Long enough for the lids to close fully: a weight of 100 is shut and 0 is open. The loop
        // must be stopped as well, or a blink would open the eyes in mid-fall.
        f.StepSeconds(0.3);
        Assert.Equal(100f, blink.Weight);
        Assert.False(blink.IsBlinkLoopActive);
        Assert.True(StateMachine(model).GetBool(BlockModelAnimator.OnFallDown));
        Assert.Equal("Fall", StateMachine(model).CurrentState);

        block.OnStand();
        f.StepSeconds(0.1);
        Assert.True(blink.IsBlinkLoopActive);
        Assert.False(StateMachine(model).GetBool(BlockModelAnimator.OnFallDown));
        Assert.Equal("Idle", StateMachine(model).CurrentState);
    }

    [Fact]
    public void Standing_model_blinks_every_one_and_a_half_to_one_and_three_quarter_seconds()
    {
        var (f, _, model) = OneBlock();
        var blink = model.blinkAnimator!;
        // Holds the times at which the eyes become shut. Only the change from open to shut is
        // recorded, so a blink that stays above 90 for several frames counts once.
        var shut = new List<double>();
        bool wasShut = false;

        for (int frame = 0; frame < 60 * 10; frame++)
        {
            f.StepFrame();
            bool isShut = blink.Weight > 90f;
            if (isShut && !wasShut) shut.Add(f.World.Time.TimeAsDouble);
            wasShut = isShut;
        }

        // Ten seconds are watched. Seven shuts span at least 6 × 1.5 = 9 seconds and eight would
        // need 10.5, so seven is the most; six span at most 5 × 1.75 = 8.75.
        Assert.InRange(shut.Count, 6, 7);
        // Pairs each shut with the next one. The 0.02 margin covers one frame, about 0.0167
        // seconds, because a shut is only noticed on a frame boundary.
        foreach (var (a, b) in shut.Zip(shut.Skip(1))) Assert.InRange(b - a, 1.5 - 0.02, 1.75 + 0.02);
    }

    [Fact]
    public void Stopping_the_loop_while_the_eyes_open_again_kills_the_opening()
    {
        var (f, _, model) = OneBlock();
        var blink = model.blinkAnimator!;
        // Ends the automatic loop first, so that the single Blink call is the only thing moving
        // the weight.
        blink.StopBlinkLoop();
        blink.Blink();
        f.StepSeconds(0.35);
        float halfOpen = blink.Weight;

        blink.StopBlinkLoop();
        f.StepSeconds(0.5);

        // Proves the stop came partway through the opening; with eyes fully open or shut, the
        // equality below would hold even if nothing had been stopped.
        Assert.InRange(halfOpen, 5f, 95f);
        Assert.Equal(halfOpen, blink.Weight);
    }

    [Fact]
    public void Second_tap_restarts_the_punch_from_full_size_and_the_click_hops()
    {
        var (f, block, model) = OneBlock();

        block.OnClicked();
        // Near the top of the punch's first swing.
        f.StepSeconds(0.02);
        Assert.NotEqual(Vector3.One, model.Transform.LocalScale);
        // The second click must put the scale back to one at once. A punch started from a swollen
        // size would take that size as its rest and leave the model permanently off.
        block.OnClicked();
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
        f.StepFrame();
        Assert.Equal("Hop", StateMachine(model).CurrentState);

        f.StepSeconds(0.6);
        Assert.Equal(Vector3.One, model.Transform.LocalScale, new Vector3Tolerance(0.001f));
        // The punch scales the model alone; the block's own transform stays exactly at one.
        Assert.Equal(Vector3.One, block.Transform.LocalScale);
        Assert.Equal("Idle", StateMachine(model).CurrentState);
    }

    [Fact]
    public void Hidden_model_stops_its_state_machine_and_its_tail()
    {
        var (f, block, model) = OneBlock();
        var skin = model.meshRenderer!;
        int tailLeft = skin.SharedMesh!.GetBlendShapeIndex("TailLeft");
        int tailRight = skin.SharedMesh.GetBlendShapeIndex("TailRight");

        block.SetInvisible();
        // One frame lets the hiding take effect before the tail weights are sampled for
        // comparison.
        f.StepFrame();
        var frozen = (skin.GetBlendShapeWeight(tailLeft), skin.GetBlendShapeWeight(tailRight));
        f.StepSeconds(0.5);

        Assert.Equal(frozen, (skin.GetBlendShapeWeight(tailLeft), skin.GetBlendShapeWeight(tailRight)));
        Assert.False(StateMachine(model).Enabled);
        block.SetVisible();
        f.StepSeconds(0.2);
        // The tuples differ as soon as either tail weight has moved, which is enough to show the
        // tail running again.
        Assert.NotEqual(frozen, (skin.GetBlendShapeWeight(tailLeft), skin.GetBlendShapeWeight(tailRight)));
    }

    [Fact]
    public void Highlight_lights_the_model_with_its_flick_colour_and_goes_back_to_opaque_black()
    {
        var (_, block, model) = OneBlock();

        block.SetFlickColor();
        Assert.Equal(model.flickColor, model.DissolveMaterial.GetColor(MaterialProperties.Emission));
        block.OffEmission();
        // Alpha matters here: the highlight goes back to black with alpha 1, not to an all-zero
        // colour.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), model.DissolveMaterial.GetColor(MaterialProperties.Emission));
        // The model writes to a material of its own. Writing to the shared one would light up
        // other models using it.
        Assert.NotSame(model.meshRenderer!.SharedMaterial, model.DissolveMaterial);
    }

    [Fact]
    public void Destroyed_block_dissolves_for_a_quarter_second_then_model_and_block_go_back_to_the_pool()
    {
        var (f, block, model) = OneBlock();
        var pool = ObjectPool.Of(f.World);

        block.Destroy();
        // The repeated call must be ignored. The checks at the end cover this: model and block are
        // back in the pool and no warning was logged.
        block.Destroy();
        // Half of the quarter second. An out-sine ease gives sin(45°) ≈ 0.71 there, inside the 0.6
        // to 0.8 range, where a linear one would give 0.5.
        f.StepSeconds(0.125);
        float halfway = model.DissolveMaterial.GetFloat(MaterialProperties.DissolveValue);
        Assert.True(pool.IsInUse(block.SceneObject));
        f.StepSeconds(0.15);

        // Out-sine: past half of the way at half of the time.
        Assert.InRange(halfway, 0.6f, 0.8f);
        // The parked model keeps its fully dissolved material, so the value has to be cleared
        // before the model is shown again.
        Assert.Equal(1f, model.DissolveMaterial.GetFloat(MaterialProperties.DissolveValue));
        Assert.False(pool.IsInUse(model.SceneObject));
        Assert.False(pool.IsInUse(block.SceneObject));
        Assert.False(model.blinkAnimator!.IsBlinkLoopActive);
        Assert.DoesNotContain(f.World.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Burst_plays_its_systems_tinted_skipping_empty_entries_and_returns_to_the_pool_when_done()
    {
        var f = BuildingFixture.Build("R");
        var pool = ObjectPool.Of(f.World);
        var burst = pool.Take<ParticleColorController>(f.Manager.destroyParticle!, Vector3.Zero, Quaternion.Identity);
        // Puts an empty entry in front of the real systems; SetColor and Play both have to step
        // over it and still reach the rest.
        burst.particles = [null, .. burst.particles];
        var tint = new Color(0.2f, 0.4f, 0.6f);

        burst.SetColor(tint);
        burst.Play();
        f.StepFrame();

        var systems = burst.particles.OfType<ParticleSystem>().ToList();
        Assert.All(systems, s => Assert.Equal(tint, s.StartColor));
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0));
        f.StepSeconds(1.0);
        Assert.False(pool.IsInUse(burst.SceneObject));
    }

    /// <summary>
    /// Compares by distance for scales that settle close to one but not exactly on it.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and so must share a hash code; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

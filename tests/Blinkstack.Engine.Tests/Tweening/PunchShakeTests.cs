/*
 * Checks punch and shake tweens, which push a transform away from its start and bring it back.
 * Each test steps a TweenHost frame by frame, reads the transform after each frame and keeps the
 * extremes or the whole path. Loops that run while the tween is active rely on it finishing by
 * itself. Besides the return to the start, most tests ask for a minimum movement, since a tween
 * that did nothing would return perfectly too.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

public sealed class PunchShakeTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Target
    {
        Position,
        Scale,
        Rotation,
    }

    private static Vector3 Read(Transform t, Target target) => target switch
    {
        Target.Position => t.LocalPosition,
        Target.Scale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    [Theory]
    [InlineData(Target.Position)]
    [InlineData(Target.Scale)]
    [InlineData(Target.Rotation)]
    public void Punch_swings_away_and_returns_exactly_to_the_start(Target target)
    {
        var host = new TweenHost(frameDelta: 1.0 / 60);
        var t = host.NewTransform();
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(1.5f);
        t.LocalEulerAngles = new Vector3(0, 40, 0);
        var start = Read(t, target);
        var punch = new Vector3(0, 10, 0);
        var tween = target switch
        {
            Target.Position => t.PunchPosition(punch, 0.5f, vibrato: 5, elasticity: 1f),
            Target.Scale => t.PunchScale(punch, 0.5f, vibrato: 5, elasticity: 1f),
            _ => t.PunchRotation(punch, 0.5f, vibrato: 5, elasticity: 1f),
        };

        float farthest = 0;
        while (tween.IsActive)
        {
            host.Frames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(start, Read(t, target)));
        }
        Assert.True(farthest > 7f, $"The punch only reached {farthest}.");
        TweenHost.Near(start, Read(t, target), 1e-4f);
        // Position and scale have to return exactly. Rotation is left to the tolerance above, as
        // Euler angles may pick up rounding on their way through a quaternion.
        if (target != Target.Rotation) Assert.Equal(start, Read(t, target));
    }

    /// <summary>
    /// With elasticity 0 the scale may not fall below its start of 1. With 1 the backswing has to
    /// pass 0.97, more than 0.03 of the 0.05 punch.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -0.03f)]
    public void Elasticity_sets_how_far_the_punch_swings_back_past_the_start(float elasticity, float lowestBelow)
    {
        var host = new TweenHost(frameDelta: 1.0 / 120);
        var t = host.NewTransform();
        var tween = t.PunchScale(new Vector3(0.05f), 0.5f, vibrato: 5, elasticity: elasticity);
        // Begins at the starting scale, so it only moves if the punch swings below it.
        float lowest = 1;
        while (tween.IsActive)
        {
            host.Frames(1);
            lowest = MathF.Min(lowest, t.LocalScale.X);
        }
        if (elasticity == 0f) Assert.Equal(1f, lowest, 1e-6f);
        else Assert.True(lowest - 1f < lowestBelow, $"Lowest scale {lowest}.");
    }

    /// <summary>
    /// The factors relate the second and third jolt to the first. Signs alternate; with fade-out
    /// the strength falls in thirds, 1, 2/3, 1/3, and without it stays full.
    /// </summary>
    [Theory]
    [InlineData(true, -2f / 3f, 1f / 3f)]
    [InlineData(false, -1f, 1f)]
    public void Shake_without_randomness_jolts_back_and_forth_and_ends_at_the_start(bool fadeOut, float second, float third)
    {
        // 6 jolts a second over 0.5 s: 3 jolts at 0.125, 0.25 and 0.375 s, one per frame.
        var host = new TweenHost(frameDelta: 0.125, seed: 7);
        var t = host.NewTransform();
        var tween = t.ShakePosition(0.5f, new Vector3(1, 2, 0), vibrato: 6, randomness: 0f, fadeOut: fadeOut);
        var jolts = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            host.Frames(1);
            jolts.Add(t.LocalPosition);
        }
        // The fourth frame reaches 0.5 s, where the shake ends.
        host.Frames(1);

        // A first jolt of zero would satisfy the proportions below, so a minimum length is
        // required.
        Assert.True(jolts[0].Length() > 0.1f);
        Assert.Equal(0f, jolts[0].Z);
        Assert.True(MathF.Abs(jolts[0].X) <= 1f && MathF.Abs(jolts[0].Y) <= 2f);
        TweenHost.Near(jolts[0] * second, jolts[1], 1e-4f);
        TweenHost.Near(jolts[0] * third, jolts[2], 1e-4f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Shakes_draw_from_the_world_random_source_and_repeat_with_its_seed()
    {
        static List<Vector3> Run(int seed)
        {
            var host = new TweenHost(frameDelta: 1.0 / 60, seed: seed);
            var t = host.NewTransform();
            t.ShakeScale(0.5f, 0.5f, vibrato: 10, randomness: 90f);
            var values = new List<Vector3>();
            // The shake lasts 30 frames at 1/60 s; the extra frame makes sure that the last value
            // is taken after its end.
            for (int i = 0; i < 31; i++)
            {
                host.Frames(1);
                values.Add(t.LocalScale);
            }
            return values;
        }

        var first = Run(3);
        // Each run builds its own host, so equal paths can only come from the seed.
        Assert.Equal(first, Run(3));
        Assert.NotEqual(first, Run(4));
        Assert.Equal(Vector3.One, first[^1]);
        Assert.Contains(first, v => Vector3.Distance(v, Vector3.One) > 0.1f);
    }

    [Fact]
    public void Rotation_shake_returns_to_the_start_orientation()
    {
        var host = new TweenHost(frameDelta: 1.0 / 60);
        var t = host.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        var start = t.LocalRotation;
        var tween = t.ShakeRotation(1f, 20f);
        float widest = 0;
        while (tween.IsActive)
        {
            host.Frames(1);
            // Measures the turn between orientations, which unlike a difference of Euler angles
            // does not jump when an angle wraps around.
            widest = MathF.Max(widest, Rotations.Angle(start, t.LocalRotation));
        }
        Assert.True(widest > 5f, $"The shake only turned {widest} degrees.");
        TweenHost.SameRotation(start, t.LocalRotation, 1e-3f);
    }
}

/*
 * Checks the timed helpers of RoutineTemplate: repeating, interpolating with its settings,
 * scaling, fading and the curves. Each test starts a routine on a probe, steps the headless host
 * through simulated seconds and inspects the values or times that the callbacks recorded.
 * Callbacks fire on frames, so times are compared within a small range, while end values are
 * expected to be exact.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.TestSupport;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class InterpolationTests
{
    [Fact]
    public void Repeat_acts_after_each_interval_then_ends()
    {
        var probe = Probe.Create(out var host);
        var calls = new List<(string Call, float Time)>();

        RoutineTemplate.RepeatRoutine(probe, 3, 0.5f, i => calls.Add(($"a({i})", host.World.Time.Time)), () => calls.Add(("e", host.World.Time.Time)));
        host.Step(3);

        Assert.Equal(["a(0)", "a(1)", "a(2)", "e"], calls.Select(c => c.Call));
        // The interval comes before each call, so the first falls at 0.5, and the end follows the
        // last call at 1.5 without another wait.
        float[] expected = [0.5f, 1.0f, 1.5f, 1.5f];
        // A call may come up to one frame late at 60 frames a second; the extra 0.001 absorbs
        // float rounding. The first call may thus fall between 0.499 and about 0.518.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(calls[i].Time, expected[i] - 0.001f, expected[i] + 1f / 60f + 0.001f);
    }

    [Fact]
    public void Repeat_forever_acts_first_and_waits_after()
    {
        var probe = Probe.Create(out var host);
        var calls = new List<int>();
        RoutineTemplate.RepeatRoutine(probe, 1f, calls.Add);
        // The first call happens inside RepeatRoutine, before any frame is stepped.
        Assert.Equal([0], calls);
        // The extra 0.05 s is three frames of slack, enough for the call due at 3 s to arrive
        // late.
        host.Step(3.05);
        Assert.Equal([0, 1, 2, 3], calls);
    }

    [Fact]
    public void Ping_pong_reaches_the_end_after_one_run_and_the_start_after_two_then_ends()
    {
        var probe = Probe.Create(out var host);
        var values = new List<(float Value, float Time)>();
        float endedAt = -1;
        var settings = new RoutineTemplate.Settings { pingPong = true };

        RoutineTemplate.LerpRoutine(probe, 1f, 0f, 10f, v => values.Add((v, host.World.Time.Time)), () => endedAt = host.World.Time.Time, settings);
        host.Step(3);

        var peak = values.MaxBy(v => v.Value);
        // The turn can fall between two frames. A linear run moves about 0.17 per frame here, so
        // the highest value seen may be slightly under 10.
        Assert.InRange(peak.Value, 9.8f, 10f);
        Assert.InRange(peak.Time, 0.98f, 1.05f);
        // Unlike the peak, the return to the start must be exact.
        Assert.Equal(0f, values[^1].Value);
        Assert.InRange(endedAt, 1.98f, 2.05f);
        Assert.Equal(values[^1].Time, endedAt);
    }

    [Fact]
    public void The_forward_run_ends_on_the_curve_s_end_and_a_zero_time_jumps_there()
    {
        var probe = Probe.Create(out var host);
        var values = new List<float>();
        RoutineTemplate.LerpRoutine(probe, 0f, values.Add);
        // With no time to run, the end value is applied once and at once, and the start value is
        // never passed.
        Assert.Equal([1f], values);

        values.Clear();
        RoutineTemplate.LerpRoutine(probe, 0.5f, values.Add);
        host.Step(1);
        Assert.Equal(0f, values[0]);
        Assert.Equal(1f, values[^1]);
        // Neighbouring values may be equal but must never fall.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.First <= p.Second));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_delay_waits_first_and_may_apply_the_start_value_before(bool invokeOnce, int callsDuringDelay)
    {
        var probe = Probe.Create(out var host);
        var values = new List<float>();
        // The second argument is the one-second delay; invokeOnce decides whether the start value
        // is applied before it.
        var settings = new RoutineTemplate.Settings(invokeOnce, 1f, false, false, 0f, RoutineTemplate.LinearCurve);

        RoutineTemplate.LerpRoutine(probe, 1f, values.Add, null, settings);
        host.Step(0.9);

        Assert.Equal(callsDuringDelay, values.Count);
        // This brings the total to 2.4 s, past the one-second delay and the one-second run.
        host.Step(1.5);
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void Repeat_starts_over_after_the_interval_without_the_delay()
    {
        var probe = Probe.Create(out var host);
        int ends = 0;
        var settings = new RoutineTemplate.Settings { delay = 5f, repeat = true, interval = 0.5f };
        RoutineTemplate.LerpRoutine(probe, 1f, null, () => ends++, settings);

        // The first run ends at 5 + 1 = 6 s; the 0.02 leaves just over one frame of slack.
        host.Step(5 + 1.02);
        Assert.Equal(1, ends);
        // At 8.02 s the second run, due at 6 + 0.5 + 1 = 7.5 s, has ended. Had the delay applied
        // again, it would still be waiting.
        host.Step(2);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Scale_to_on_one_axis_leaves_the_others_as_they_are_at_each_step()
    {
        var probe = Probe.Create(out var host);
        var t = probe.Transform;
        t.LocalScale = new Vector3(2, 1, 3);
        RoutineTemplate.ScaleTo(probe, new Vector3(9, 5, 9), 1f, RoutineTemplate.Axis.Y);

        host.Step(0.5);
        // X is changed from outside halfway through. It ends at 7, neither back at 2 nor at the
        // target's 9, so each step must read the current scale and replace only Y.
        t.LocalScale = t.LocalScale with { X = 7 };
        host.Step(1);

        Assert.Equal(new Vector3(7, 5, 3), t.LocalScale);
    }

    [Fact]
    public void Change_alpha_fades_a_graphic_from_its_colour()
    {
        var probe = Probe.Create(out var host);
        var image = new SceneObject(host.World, "image").AddComponent<Image>(i => i.Color = new Color(1, 0, 0, 1));
        RoutineTemplate.ChangeAlpha(probe, 1f, image, 0f);

        host.Step(0.5);
        // Half the time should give an alpha near 0.5; the range leaves room for frame timing.
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        host.Step(1);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
    }

    [Fact]
    public void The_curves_run_from_zero_to_one()
    {
        Assert.Equal(0.25f, RoutineTemplate.LinearCurve.Evaluate(0.25f), 4);
        // Easing in starts slowly, so a quarter of the way along the curve lies below the straight
        // line.
        Assert.True(RoutineTemplate.EaseInOutCurve.Evaluate(0.25f) < 0.25f);
        Assert.Equal(1f, RoutineTemplate.EaseInOutCurve.Evaluate(1f), 4);
    }
}

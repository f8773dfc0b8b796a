/*
 * Runs three small components on a headless host's manual clock: a pulsing scale, a spin and a
 * delayed removal. Each test sets the component's fields in the AddComponent callback, steps the
 * host and reads the object back. The first two also switch the object off to check that the
 * motion stops where it is.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Tweening;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI.Effects;

public sealed class UIEffectsTests
{
    [Fact]
    public void A_scaler_waits_its_random_start_then_beats_between_its_rest_and_peak_scales()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Heart");
        obj.Transform.LocalScale = new Vector3(2f);
        // Equal bounds pin the random delay to 0.5 s. The peak is the rest scale plus the
        // amplitude, 2 + 1 = 3, reached half of scaleTime after the delay, at 1 s; a quarter
        // second later the scale is about 2.5.
        var scaler = obj.AddComponent<UpDownScaler>(s =>
        {
            s.randomStartTime = new Vector2(0.5f, 0.5f);
            s.scaleAmplitude = new Vector3(1f);
            s.scaleTime = 1f;
            s.ease = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        Assert.Equal(new Vector3(3f), scaler.finishScale);

        host.Step(0.45);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        host.Step(0.55 + 1 / 60.0);
        Assert.Equal(3f, obj.Transform.LocalScale.X, 1);
        host.Step(0.25);
        Assert.InRange(obj.Transform.LocalScale.X, 2.3f, 2.7f);

        obj.SetActive(false);
        float reached = obj.Transform.LocalScale.X;
        host.Step(0.5);
        Assert.Equal(reached, obj.Transform.LocalScale.X);

        // Enabling again starts a fresh delay from the scale reached, but the rest scale stays 2
        // and is not taken anew from that halfway value.
        obj.SetActive(true);
        host.Step(0.45);
        Assert.Equal(reached, obj.Transform.LocalScale.X);
        host.Step(0.55 + 1 / 60.0);
        Assert.Equal(3f, obj.Transform.LocalScale.X, 1);
        Assert.Equal(new Vector3(2f), scaler.startScale);
    }

    /// <summary>
    /// Angles read back within 0 to 360: 90 * 5 = 450 becomes 90, and -180 * 0.5 = -90 becomes 270.
    /// </summary>
    [Theory]
    [InlineData(90f, 1.5, 135f)]
    [InlineData(90f, 5.0, 90f)]
    [InlineData(-180f, 0.5, 270f)]
    public void A_spinner_turns_about_z_at_its_speed_for_ever(float speed, double seconds, float angle)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Spinner");
        obj.AddComponent<UIRoation>(r => r.rotationSpeed = speed);

        host.Step(seconds);

        Assert.Equal(angle, obj.Transform.LocalEulerAngles.Z, 0);
        obj.SetActive(false);
        float stopped = obj.Transform.LocalEulerAngles.Z;
        host.Step(0.5);
        Assert.Equal(stopped, obj.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void An_auto_destroy_removes_its_object_after_the_delay()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Puff");
        obj.AddComponent<AutoDestroy>(d => d.delayInSeconds = 0.5f);

        host.Step(0.4);
        Assert.True(EngineObject.IsAlive(obj));
        host.Step(0.2);
        Assert.False(EngineObject.IsAlive(obj));
    }
}

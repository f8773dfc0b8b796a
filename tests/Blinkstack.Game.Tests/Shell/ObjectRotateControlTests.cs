/*
 * Runs a rotating object in a bare headless host and reads its angle at chosen times. The settings
 * make one turn of 90 degrees about Y last one second.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Game.Tests.Shell;

public sealed class ObjectRotateControlTests
{
    private static Transform Spin(HeadlessHost host, bool loop) =>
        new SceneObject(host.World, "spinner").AddComponent<ObjectRotateControl>(r =>
        {
            r._isLoop = loop;
            r._rotateValue = new Vector3(0, 90, 0);
            r._rotateSpeed = 1f;
        }).Transform;

    [Fact]
    public void Without_loop_the_object_turns_once_and_stops()
    {
        var host = new HeadlessHost();
        var t = Spin(host, loop: false);

        host.Step(0.5);
        // Halfway through the turn the angle should be near 45 degrees.
        Assert.InRange(t.EulerAngles.Y, 35f, 55f);
        host.Step(2);

        Assert.Equal(90f, t.EulerAngles.Y, 2);
        // Two more seconds show that the object rests at the end.
        host.Step(2);
        Assert.Equal(90f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void With_loop_the_turn_restarts_each_time_without_end()
    {
        var host = new HeadlessHost();
        var t = Spin(host, loop: true);

        // Each turn starts again from 0: after five full turns, 0.55 of the sixth gives about 49.5
        // degrees, where an adding rotation would be far past 90.
        host.Step(5.55);
        // The sixth turn is half done; without the loop the object would rest at 90 degrees.
        Assert.InRange(t.EulerAngles.Y, 40f, 55f);

        host.Step(0.4);
        Assert.InRange(t.EulerAngles.Y, 80f, 90f);
    }
}

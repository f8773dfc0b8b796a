/*
 * Puts a bare component into the world of a new headless host and hands out the host too, for
 * stepping its clock.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Game.Tests.TestSupport;

/// <summary>An empty component to run routines on.</summary>
internal sealed class Probe : Component
{
    public static Probe Create(out HeadlessHost host)
    {
        host = new HeadlessHost();
        return new SceneObject(host.World, "probe").AddComponent<Probe>();
    }
}

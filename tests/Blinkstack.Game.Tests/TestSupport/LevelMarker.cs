using Blinkstack.Engine.Core;

namespace Blinkstack.Game.Tests.TestSupport;

/// <summary>Sits in a test level scene and notes the frame it started in.</summary>
internal sealed class LevelMarker : Component
{
    public int StartedFrame { get; private set; } = -1;

    protected override void Start() => StartedFrame = World.Time.FrameCount;
}

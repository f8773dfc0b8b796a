namespace Blinkstack.Engine.Core;

/// <summary>Where in a frame a world system runs.</summary>
public enum FramePhase
{
    /// <summary>Before components start and update: input and UI events.</summary>
    Early,

    /// <summary>After updates and routines: tweens.</summary>
    AfterUpdate,

    /// <summary>After late updates: physics sync, particles, bookkeeping.</summary>
    Late,
}

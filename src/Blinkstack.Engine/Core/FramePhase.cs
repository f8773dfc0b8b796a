namespace Blinkstack.Engine.Core;

/// <summary>Where in a frame a world system runs.</summary>
public enum FramePhase
{
    /// <summary>Before components start and update: input, UI events and tweens (so routines see finished tweens).</summary>
    Early,

    /// <summary>After updates and routines.</summary>
    AfterUpdate,

    /// <summary>After late updates: physics sync, particles, bookkeeping.</summary>
    Late,
}

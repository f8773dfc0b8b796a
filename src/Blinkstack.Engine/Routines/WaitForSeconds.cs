namespace Blinkstack.Engine.Routines;

/// <summary>Pauses a routine for the given seconds of scaled game time (not at all while the time scale is 0).
/// The seconds are read when the routine yields it, so a routine may keep one and set it before each yield.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/*
 * Names the preset patterns that Haptics.Play records and hands to OnPlayed.
 */
namespace Blinkstack.Engine.Platform;

public enum HapticPattern
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    Vibrate,
}

/*
 * Gives each kind of feedback a short static call that hands its HapticPattern to Play, the single
 * place where playback is decided. No state is kept here: the switch lives in the haptics of the
 * current world, so setting it affects that world only.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Velmo.Helpers;

/// <summary>The haptics wrapper. Plays only while <see cref="TapticOn"/> is set and never inside the editor.</summary>
public static class Taptic
{
    public static bool TapticOn
    {
        get => World.Current.Haptics.Enabled;
        set => World.Current.Haptics.Enabled = value;
    }

    public static void Selection() => Play(HapticPattern.Selection);

    public static void Success() => Play(HapticPattern.Success);

    public static void Warning() => Play(HapticPattern.Warning);

    public static void Failure() => Play(HapticPattern.Failure);

    public static void Light() => Play(HapticPattern.LightImpact);

    public static void Medium() => Play(HapticPattern.MediumImpact);

    public static void Heavy() => Play(HapticPattern.HeavyImpact);

    public static void RigidImpact() => Play(HapticPattern.RigidImpact);

    public static void SoftImpact() => Play(HapticPattern.SoftImpact);

    public static void Default() => Play(HapticPattern.Vibrate);

    private static void Play(HapticPattern pattern)
    {
        var world = World.Current;
        // The switch is read at each call, so a change counts from the next pattern on; a
        // suppressed pattern is dropped, not queued.
        if (!TapticOn || world.Application.IsEditor) return;
        world.Haptics.Play(pattern);
    }
}

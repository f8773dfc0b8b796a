/*
 * Checks that each Taptic operation plays its own haptic pattern, and that nothing plays when
 * haptics are switched off or the application runs in the editor. The host's haptics record what
 * was played, and a new host per case starts that record empty.
 */
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class TapticTests
{
    /// <summary>
    /// The operation is given by method name so that one test can cover them all; nameof makes a
    /// renamed method fail at compile time rather than in the lookup.
    /// </summary>
    public static TheoryData<string, HapticPattern> Presets => new()
    {
        { nameof(Taptic.Selection), HapticPattern.Selection },
        { nameof(Taptic.Success), HapticPattern.Success },
        { nameof(Taptic.Warning), HapticPattern.Warning },
        { nameof(Taptic.Failure), HapticPattern.Failure },
        { nameof(Taptic.Light), HapticPattern.LightImpact },
        { nameof(Taptic.Medium), HapticPattern.MediumImpact },
        { nameof(Taptic.Heavy), HapticPattern.HeavyImpact },
        { nameof(Taptic.RigidImpact), HapticPattern.RigidImpact },
        { nameof(Taptic.SoftImpact), HapticPattern.SoftImpact },
        { nameof(Taptic.Default), HapticPattern.Vibrate },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_operation_plays_its_preset(string operation, HapticPattern pattern)
    {
        var host = new HeadlessHost();
        // The operations are static and take no arguments, hence the two nulls. A name without a
        // matching public method would fail here.
        typeof(Taptic).GetMethod(operation)!.Invoke(null, null);
        Assert.Equal([pattern], host.World.Haptics.Played);
    }

    /// <summary>
    /// Each row sets only one of the two conditions, showing that either is enough to silence the
    /// device.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Nothing_plays_with_haptics_off_or_inside_the_editor(bool tapticOn, bool editor)
    {
        var host = new HeadlessHost();
        Taptic.TapticOn = tapticOn;
        host.World.Application.IsEditor = editor;

        Taptic.Light();

        Assert.Empty(host.World.Haptics.Played);
        // The platform's flag follows TapticOn alone: in the editor it stays true although nothing
        // is played.
        Assert.Equal(tapticOn, host.World.Haptics.Enabled);
    }
}

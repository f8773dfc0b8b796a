/*
 * Wraps one headless host so that a test can create transforms, step time by whole frames and
 * reach the tween manager of that host's world. Expected values in the tests follow from the frame
 * count times the frame delta given to the constructor.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>A headless world on a manual clock (0.1 s frames unless told otherwise) with helpers for tween tests.</summary>
internal sealed class TweenHost
{
    public TweenHost(double frameDelta = 0.1, int seed = 0) => Host = new HeadlessHost(seed) { FrameDelta = frameDelta };

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public TweenManager Manager => TweenManager.For(World);

    public int Frame => World.Time.FrameCount;

    public Transform NewTransform(string name = "target") => new SceneObject(World, name).Transform;

    public void Frames(int count) => Host.StepFrames(count);

    /// <summary>
    /// Compares the straight-line distance, not each component, and a distance equal to the
    /// tolerance still passes.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Orientations equal within <paramref name="degrees"/>.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Rotations.Angle(expected, actual) <= degrees, $"Expected {Rotations.ToEuler(expected)}, got {Rotations.ToEuler(actual)}.");
}

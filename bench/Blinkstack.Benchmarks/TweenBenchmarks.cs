/*
 * Measures what running tweens add to a world's tick. Setup builds three separate worlds (idle,
 * busy, punching) and steps them together before anything is measured. Each benchmark then
 * advances just its own world by one frame, so state carries over from call to call. The busy
 * world's tweens therefore loop endlessly: finite ones would run out and leave later calls timing
 * an idle frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Steady frames of a world with 500 running tweens (moves, scales, three rotation modes, tweens inside endless
/// sequences) against the same world with none, in the same run; and a frame that kills and restarts 50 punches.
/// Both tween frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const double Frame = 1.0 / 60;

    private World idle = null!;
    private World busy = null!;
    private World punching = null!;
    private Transform[] punched = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = Populate(seed: 1, withTweens: false);
        busy = Populate(seed: 2, withTweens: true);
        punching = new World(seed: 3);
        punched = new Transform[50];
        for (int i = 0; i < punched.Length; i++) punched[i] = new SceneObject(punching, $"block {i}").Transform;
        // 120 frames are 2 s of world time, longer than the longest tween (1.1 s), so measuring
        // starts after the first loops have turned over.
        for (int i = 0; i < 120; i++)
        {
            idle.Tick(Frame);
            busy.Tick(Frame);
            RestartPunches();
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => idle.Tick(Frame);

    [Benchmark]
    public void FrameWith500Tweens() => busy.Tick(Frame);

    [Benchmark]
    public void FrameRestarting50Punches() => RestartPunches();

    private void RestartPunches()
    {
        foreach (var t in punched)
        {
            // Kill, then reset: a punch cut short leaves the scale mid-swing, and the next one
            // would start from there.
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.PunchScale(new Vector3(0.05f), 0.5f, vibrato: 5, elasticity: 1f);
        }
        punching.Tick(Frame);
    }

    private static World Populate(int seed, bool withTweens)
    {
        var world = new World(seed);
        var manager = TweenManager.For(world);
        manager.SetCapacity(875, 350);
        for (int i = 0; i < 400; i++)
        {
            var t = new SceneObject(world, $"object {i}").Transform;
            if (!withTweens) continue;
            // The remainder is taken first, giving 0.5 to 1.1 s in steps of 0.1. Object 9 gets 0.7
            // s and, as 9 % 4 is 1, a scale tween.
            float duration = 0.5f + i % 7 * 0.1f;
            switch (i % 4)
            {
                case 0: t.TweenPosition(new Vector3(i, 1, 0), duration).WithLoops(-1, LoopMode.Yoyo); break;
                case 1: t.TweenScale(1.2f, duration).WithEase(Ease.ElasticOut).WithLoops(-1, LoopMode.Restart); break;
                case 2: t.TweenLocalRotation(new Vector3(0, 90, 0), duration, RotationMode.Numeric).WithLoops(-1, LoopMode.Incremental); break;
                default: t.TweenLocalRotation(new Vector3(0, 0, 45), duration, RotationMode.AddLocal).WithLoops(-1, LoopMode.Yoyo); break;
            }
        }
        if (withTweens)
        {
            // Two tweens in each of 50 sequences add 100 to the 400 above, which makes the 500.
            for (int i = 0; i < 50; i++)
            {
                var t = new SceneObject(world, $"sequenced {i}").Transform;
                Tweens.CreateSequence()
                    .Then(t.TweenScale(0.8f, 0.5f))
                    .Then(t.TweenLocalPosition(new Vector3(0, 1, 0), 0.5f))
                    .ThenCall(static () => { })
                    .WithLoops(-1);
            }
        }
        return world;
    }
}

using System.Diagnostics;
using Blinkstack.Content.LevelPack;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Platform;
using Blinkstack.LevelLab;
using Blinkstack.LevelLab.Players;
using GameLoop;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Plays per second of the level lab over the shipped pack, each level with its loop level. The anchor is the
/// whole headless game played by the autoplay bot, one play per level on one core, as the lab used to play; then
/// the lab's rules play with the same greedy way on one core; then 1,000 plays per level for each model on 8 cores
/// (the goal: each level's 1,000 plays in a second, so the pack's in a second per level).
/// </summary>
internal static class LabBenchmark
{
    private const int Cores = 8;
    private const int PlaysPerLevel = 1000;
    private const int OneCorePlaysPerLevel = 200;
    private const double MaxGameSeconds = 600;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
            Process.GetCurrentProcess().ProcessorAffinity = (1 << Math.Min(Cores, Environment.ProcessorCount)) - 1;
        var pack = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder);
        var levels = LabLevel.Of(pack, null);
        Console.WriteLine($"{levels.Count} levels; {Environment.ProcessorCount} cores seen, affinity {Cores}");

        var anchor = Stopwatch.StartNew();
        for (int level = 1; level <= levels.Count; level++) PlayHeadless(level, seed: 1);
        double anchorRate = levels.Count / anchor.Elapsed.TotalSeconds;
        Console.WriteLine($"anchor, headless game with the bot, 1 core: {levels.Count} plays in {anchor.Elapsed.TotalSeconds:0.00} s = {anchorRate:0.0} plays/s");

        var oneCore = Stopwatch.StartNew();
        foreach (var level in levels)
        {
            for (int seed = 1; seed <= OneCorePlaysPerLevel; seed++) LabPlay.Run(level.Rules, "greedy", seed);
        }
        double oneCoreRate = levels.Count * OneCorePlaysPerLevel / oneCore.Elapsed.TotalSeconds;
        Console.WriteLine($"rules play, greedy, 1 core: {oneCoreRate:0} plays/s ({oneCoreRate / anchorRate:0}x the anchor)");

        PlayBatch.Run(levels, PlayerModels.Names, 50);
        foreach (string model in PlayerModels.Names)
        {
            var batch = Stopwatch.StartNew();
            PlayBatch.Run(levels, [model], PlaysPerLevel);
            double seconds = batch.Elapsed.TotalSeconds;
            double rate = levels.Count * PlaysPerLevel / seconds;
            Console.WriteLine($"rules play, {model}, {Cores} cores: {levels.Count} x {PlaysPerLevel} plays in {seconds:0.00} s = {rate:0} plays/s " +
                $"({rate / anchorRate:0}x the anchor); one level's {PlaysPerLevel} plays take {seconds / levels.Count:0.000} s (goal: 1 s)");
        }
    }

    /// <summary>One play of a level by the autoplay bot in the whole headless game, until the level ends.</summary>
    private static void PlayHeadless(int level, int seed)
    {
        var store = new MemoryKeyValueStore();
        HeadlessGame.SaveAtLevel(store, level);
        var host = HeadlessGame.Start(_ => store, seed: seed);
        var world = host.World;
        host.RunUntil(() => HeadlessGame.IsPlayable(world), 30);
        var scene = world.FindObjectOfType<SceneController>()!;
        AutoplayBot.Attach(world);
        host.RunUntil(() => scene.IsLevelEnd, MaxGameSeconds);
    }
}

/*
 * Plays the game headlessly from numbered seeds through ChaosRun.Play and requires results with no
 * violation and no exception. The short and the long run share that check; the long one takes its
 * size from environment variables, plays the seeds in parallel and writes a report before it
 * asserts anything. The remaining test drives the game by hand under ChaosInvariants, to show that
 * the coin rule accepts a late reward and still reports coins that nothing earned.
 */
using System.Diagnostics;
using System.Globalization;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Platform;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>
/// The chaos player over many seeds. A short run is part of the suite; the long run is the same test filter with
/// <c>BLINKSTACK_CHAOS_SEEDS</c> set (see the README).
/// </summary>
public sealed class ChaosTests
{
    [Fact]
    public void A_short_chaos_run_breaks_no_invariant()
    {
        // Range takes a start and a count, so this plays seeds 1 and 2, each capped at 2400
        // seconds. The results come back in no fixed order, which is why the asserts look at each
        // one by itself and the message names the seed.
        var results = Enumerable.Range(1, 2).AsParallel().Select(seed => ChaosRun.Play(seed, levels: 1, maxSeconds: 40 * 60)).ToList();

        Assert.All(results, r => Assert.Empty(r.Violations));
        Assert.All(results, r => Assert.Equal(0, r.Exceptions));
        // Without this a run that never reached a checkable moment would pass with nothing tested.
        Assert.All(results, r => Assert.True(r.AliveChecks > 0, $"seed {r.Seed} never found the game quiet with a group in sight"));
    }

    [Fact]
    public void The_coin_rule_takes_a_reward_that_lands_after_two_loads_and_catches_a_payment_no_screen_owes()
    {
        var host = HeadlessGame.Start(_ => new MemoryKeyValueStore());
        HeadlessGame.RunUntilPlayable(host, 10);
        // Watching starts once the first level is playable, so LevelsLoaded counts only later
        // loads: the continue makes it 1 and the restart 2.
        var invariants = ChaosInvariants.Watch(host.World);

        // Continue while the reward still counts, then restart the next level before its coins land.
        GameController.Instance!.LevelEnd(true);
        host.Step(1.5);
        MenuUI.Instance!.winUI.OnContinueButtonClicked();
        HeadlessGame.RunUntilPlayable(host, 10);
        GameController.Instance!.RestartLevel();
        host.RunUntil(() => invariants.LevelsLoaded == 2, 10);
        // The second load alone is not the end of the story: these 8 seconds give the coins time
        // to land before the balance is read, and the next assert shows that no third load slipped
        // in.
        host.Step(8);
        Assert.Equal(2, invariants.LevelsLoaded);
        // A reward lost in the restart or paid twice would miss this exact sum.
        Assert.Equal(GameResources.OneLevelCost + (int)RewardCounter.BaseReward, SLS.Data.Game.Coins.Value);
        Assert.Empty(invariants.Violations);

        // These coins are added straight to the data with no level end behind them; the frame that
        // follows lets the watcher see the change.
        SLS.Data.Game.AddCoins(GameResources.OneLevelCost);
        host.StepFrame();

        Assert.Contains(invariants.Violations, v => v.Contains("a payment no recent end screen owes", StringComparison.Ordinal));
    }

    [Fact]
    public void Long_chaos_run()
    {
        string? seedsText = Environment.GetEnvironmentVariable("BLINKSTACK_CHAOS_SEEDS");
        // The skip has to come before the parse, which relies on the text not being null. Only an
        // unset variable skips; a value that is no integer throws.
        Assert.SkipWhen(seedsText is null, "The long chaos run runs when BLINKSTACK_CHAOS_SEEDS is set.");
        int seeds = int.Parse(seedsText!, CultureInfo.InvariantCulture);
        int levels = EnvironmentInt("BLINKSTACK_CHAOS_LEVELS", 10);
        int firstSeed = EnvironmentInt("BLINKSTACK_CHAOS_FIRST_SEED", 1);
        int workers = EnvironmentInt("BLINKSTACK_CHAOS_WORKERS", Math.Max(1, Environment.ProcessorCount / 2));
        string report = Environment.GetEnvironmentVariable("BLINKSTACK_CHAOS_REPORT") ?? Path.Combine(Path.GetTempPath(), "blinkstack-chaos.txt");
        var clock = Stopwatch.StartNew();
        var results = new System.Collections.Concurrent.ConcurrentBag<ChaosResult>();
        // AutoFlush writes each line out at once, so a long run can be followed while it plays and
        // a stopped one keeps its finished seeds. An earlier report at the same path is
        // overwritten.
        using (var writer = new StreamWriter(report, append: false) { AutoFlush = true })
        {
            // StreamWriter is not thread-safe, and the lock also keeps a seed's line together with
            // its violations. The ConcurrentBag needs no lock.
            var gate = new object();
            // The upper bound is exclusive: first seed 5 with 3 seeds plays 5, 6 and 7.
            Parallel.For(firstSeed, firstSeed + seeds, new ParallelOptions { MaxDegreeOfParallelism = workers }, seed =>
            {
                var result = ChaosRun.Play(seed, levels, maxSeconds: 60 * 60 * levels);
                results.Add(result);
                lock (gate)
                {
                    writer.WriteLine(Line(result));
                    foreach (var v in result.Violations.Take(20)) writer.WriteLine($"  {v}");
                }
            });
            // Parallel.For has returned by now, so the totals cover each seed. The asserts wait
            // until the writer is closed, so a failing run still leaves a full report.
            writer.WriteLine(Summary(results, clock.Elapsed));
        }

        Assert.All(results, r => Assert.Empty(r.Violations));
        Assert.All(results, r => Assert.Equal(0, r.Exceptions));
    }

    private static int EnvironmentInt(string name, int fallback) =>
        Environment.GetEnvironmentVariable(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    private static string Line(ChaosResult r) => string.Create(CultureInfo.InvariantCulture,
        $"seed {r.Seed}: from level {r.StartLevel} at {r.FramesPerSecond} fps, {r.LevelsEnded} levels ended ({r.Wins} won), {r.LevelsLoaded} loads, {r.Frames} frames, {r.Actions} actions, {r.AliveChecks} alive checks, {r.BlocksDestroyed} blocks, {r.Exceptions} exceptions, {r.Violations.Count} violations");

    /// <summary>
    /// Frames and blocks are summed as long, because Sum over int throws on overflow and these
    /// counts grow fastest with many seeds.
    /// </summary>
    private static string Summary(IReadOnlyCollection<ChaosResult> results, TimeSpan took) => string.Create(CultureInfo.InvariantCulture,
        $"TOTAL: {results.Count} seeds, {results.Sum(r => r.LevelsEnded)} levels ended ({results.Sum(r => r.Wins)} won), {results.Sum(r => r.LevelsLoaded)} loads, {results.Sum(r => (long)r.Frames)} frames, {results.Sum(r => r.Actions)} actions, {results.Sum(r => r.AliveChecks)} alive checks, {results.Sum(r => (long)r.BlocksDestroyed)} blocks, {results.Sum(r => r.Exceptions)} exceptions, {results.Sum(r => r.Violations.Count)} violations, {took.TotalMinutes:F1} min");
}

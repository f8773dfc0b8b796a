/*
 * Runs the lab's check command and reads its exit code and output lines, against the shipped pack,
 * a pack with one unreachable band, and a broken pack. Exit code 0 means every target was met, and
 * 1 means a missed band or a pack that could not be checked.
 */
namespace Blinkstack.LevelLab.Tests;

public sealed class CheckTests
{
    /// <summary>Enough plays per level for a clear rate, few enough for a test that takes about a second.</summary>
    private const string CiSeeds = "150";

    [Fact]
    public void The_shipped_pack_passes_its_check()
    {
        var run = LabRun.Of("check", "--seeds", CiSeeds);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("check: ", run.OutputLines[^1]);
        Assert.DoesNotContain(run.OutputLines, line => line.Contains("is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_band_cannot_be_met_fails_the_check_with_its_rate_and_band_while_the_others_pass()
    {
        // Existing targets are stripped first, so the summary counts just these two levels. Greedy
        // play wins too often for a ceiling of 0.2.
        var pack = TempPack.OfShipped().WithoutTargets()
            .WithTarget("level-01.level.json", """{"Model": "greedy", "MinWinRate": 0, "MaxWinRate": 0.2}""")
            .WithTarget("level-02.level.json", """{"Model": "casual", "MinWinRate": 0.5, "MaxWinRate": 1}""");

        var run = LabRun.Of("check", "--pack", pack.Folder, "--seeds", CiSeeds);

        Assert.Equal(1, run.ExitCode);
        // The Wilson formula for 150 wins in 150 plays gives a lower end of 1 / (1 + 1.96² / 150)
        // = 0.975.
        Assert.Equal([
            "level 1: greedy win rate 1.000 (95 % 0.975-1.000, 150 plays) is outside its band 0.00-0.20",
            "check: 1 of 2 levels with a target are outside their band",
        ], [run.OutputLines[0], run.OutputLines[^1]]);
        Assert.StartsWith("level 2: casual win rate ", run.OutputLines[1]);
        Assert.EndsWith("is inside its band 0.50-1.00", run.OutputLines[1]);
    }

    [Fact]
    public void A_broken_pack_is_not_checked()
    {
        var run = LabRun.Of("check", "--pack", LabRun.Fixture("broken-kinds"));

        Assert.Equal(1, run.ExitCode);
        Assert.EndsWith("the pack has problems; fix them before checking (see validate)", run.OutputLines[^1]);
    }
}

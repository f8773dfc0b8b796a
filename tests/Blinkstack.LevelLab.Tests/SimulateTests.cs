namespace Blinkstack.LevelLab.Tests;

public sealed class SimulateTests
{
    [Fact]
    public void The_first_level_is_played_and_reported_as_one_row()
    {
        var run = LabRun.Of("simulate", "--levels", "1", "--seeds", "2");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(2, run.OutputLines.Count);
        Assert.StartsWith("level", run.OutputLines[0].TrimStart());
        string[] cells = run.OutputLines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["1", "3x3x3", "10", "10", "2/2"], cells[..5]);
        Assert.InRange(double.Parse(cells[5], System.Globalization.CultureInfo.InvariantCulture), 0.0, 9.0);
    }

    [Fact]
    public void A_broken_pack_is_not_simulated()
    {
        var run = LabRun.Of("simulate", "--pack", LabRun.Fixture("broken-kinds"));

        Assert.Equal(1, run.ExitCode);
        Assert.EndsWith("the pack has problems; fix them before simulating (see validate)", run.OutputLines[^1]);
        Assert.DoesNotContain(run.OutputLines, line => line.TrimStart().StartsWith("level", StringComparison.Ordinal));
    }
}

/*
 * Runs the simulate command on an edited copy of the shipped pack and reads the change back from
 * the printed table.
 */
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab.Tests;

public sealed class SimulatePackTests
{
    [Fact]
    public void The_given_pack_is_played_instead_of_the_shipped_one()
    {
        string pack = Directory.CreateTempSubdirectory("levellab-pack-").FullName;
        foreach (string file in Directory.EnumerateFiles(LevelPackLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(pack, Path.GetFileName(file)));
        string level = Path.Combine(pack, "level-01.level.json");
        // The opening quote in the search text keeps "BestMoves" from matching.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"Moves\": 10", "\"Moves\": 40", StringComparison.Ordinal));

        var run = LabRun.Of("simulate", "--pack", pack, "--levels", "1", "--seeds", "1");

        Assert.Equal(0, run.ExitCode);
        string[] cells = run.OutputLines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The 40 is the edited move budget; the shipped file would give 10 here.
        Assert.Equal(["1", "3x3x3", "10", "40", "1/1"], cells[..5]);
        Assert.True(double.Parse(cells[5], System.Globalization.CultureInfo.InvariantCulture) > 30);
    }
}

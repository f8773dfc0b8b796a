/*
 * Tests the validate command's output and exit code on broken, malformed, missing and shipped
 * packs. The broken ones are fixture folders beside the test binaries, and LabRun captures what
 * the command prints. Problems give exit code 1 with one line each, while a good pack gives 0 and
 * a single summary line.
 */
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab.Tests;

public sealed class ValidateTests
{
    [Fact]
    public void A_broken_pack_prints_every_problem_and_exits_with_1()
    {
        string pack = LabRun.Fixture("broken-layouts");

        var run = LabRun.Of("validate", "--pack", pack);

        Assert.Equal(1, run.ExitCode);
        // The whole output is compared, so order and count matter as well as wording: nine problem
        // lines, then the total. Indexes such as Data[4] count from 0. A file can report several
        // problems, as holes does with four, so checking goes on after the first. All four layouts
        // named here are broken, and the pack is then also reported as having none.
        Assert.Equal([
            "empty-pool.building.json, layout \"empty-pool\", blocksDataCanUseAtLevel: is empty, but column (x 0, z 1) runs out of its 2 entries at build time and then needs random kinds",
            "flat.building.json, layout \"flat\", BuildingSize: (3, 0, 3) is not a building; each side must be from 1 to 20 cells",
            "flat.building.json, layout \"flat\", blocksDataCanUseAtLevel[1]: names BlockID 7, which no block kind has",
            "holes.building.json, layout \"holes\", Data[1].Kind at cell (0, 1, 0): names BlockID 9, which no block kind has",
            "holes.building.json, layout \"holes\", Data[4] at cell (2, 0, 1): lies outside BuildingSize (2, 2, 2): x and z run from 0 to size - 1, y from 0 up",
            "holes.building.json, layout \"holes\", Data[6] at cell (0, -1, 1): lies outside BuildingSize (2, 2, 2): x and z run from 0 to size - 1, y from 0 up",
            "holes.building.json, layout \"holes\", column (x 1, z 1): has no entries in Data; every column needs at least one",
            "huge.building.json, layout \"huge\", BuildingSize: (3, 3, 500) is not a building; each side must be from 1 to 20 cells",
            "(pack): the pack defines no building layouts; add a file ending in .building.json",
            $"{pack}: 9 problems",
        ], run.OutputLines);
    }

    [Fact]
    public void Malformed_json_is_reported_with_its_line()
    {
        var run = LabRun.Of("validate", "--pack", LabRun.Fixture("malformed"));

        Assert.Equal(1, run.ExitCode);
        // Only the file, the line number and the words "malformed JSON" are fixed; the rest of the
        // message is left open.
        Assert.Contains(run.OutputLines, line => line.StartsWith("kinds.blocks.json, line 4: ", StringComparison.Ordinal) && line.Contains("malformed JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_folder_is_a_problem_not_a_crash()
    {
        string pack = Path.Combine(AppContext.BaseDirectory, "no-such-pack");

        var run = LabRun.Of("validate", "--pack", pack);

        Assert.Equal(1, run.ExitCode);
        // There is no file to name, so the line starts with the folder itself.
        Assert.Equal($"{pack}: the level pack folder does not exist", run.OutputLines[0]);
    }

    [Fact]
    public void The_shipped_pack_passes_with_a_one_line_summary()
    {
        // Without --pack the command checks the default folder.
        var run = LabRun.Of("validate");

        Assert.Equal(0, run.ExitCode);
        // An extra line, even with exit code 0, would fail here.
        var line = Assert.Single(run.OutputLines);
        Assert.StartsWith($"{LevelPackLoader.DefaultFolder}: OK, ", line);
        Assert.EndsWith("and a loop level", line);
    }
}

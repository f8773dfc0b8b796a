/*
 * Holds the level generator to two promises. One test runs the generate command into a temporary
 * folder and compares the result with the shipped pack, file by file. The other paints a single
 * recipe directly and looks at where its buried kind ends up.
 */
using Blinkstack.Content.LevelPack;
using Blinkstack.LevelLab.Generation;
using Blinkstack.Tests.Shared;

namespace Blinkstack.LevelLab.Tests.Generation;

public sealed class GenerateTests
{
    [Fact]
    public void The_shipped_designed_levels_are_exactly_what_the_design_table_writes()
    {
        string folder = TempFolders.New("blinkstack-generate-");
        try
        {
            var run = LabRun.Of("generate", "--out", folder);

            Assert.Equal(0, run.ExitCode);
            // A hand edit of a generated file, or a table change that was not written out, shows here by name.
            var stale = Directory.GetFiles(folder)
                .Where(f => File.ReadAllText(f) != File.ReadAllText(Path.Combine(LevelPackLoader.DefaultFolder, Path.GetFileName(f))))
                .Select(Path.GetFileName);
            Assert.Empty(stale);
            // Two files are expected per recipe. The count matters because a run that wrote
            // nothing would leave the stale list empty too.
            Assert.Equal(2 * LevelRecipes.All.Count, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(KindPattern.Core)]
    [InlineData(KindPattern.Layers)]
    public void A_buried_core_stays_off_the_surface_the_player_sees(KindPattern pattern)
    {
        var recipe = LevelRecipe.Of(1, "5x4x5", pattern, "8 1 2 3", "8:10", 10);

        var cells = LayoutPainter.Paint(recipe, new Random(3));

        var surface = new List<int>();
        // Collects the four sides and the top layer, y 3. The underside is left out, so a buried
        // kind may reach y 0 inside the walls.
        for (int x = 0; x < 5; x++)
        for (int y = 0; y < 4; y++)
        for (int z = 0; z < 5; z++)
            if (x == 0 || x == 4 || z == 0 || z == 4 || y == 3) surface.Add(cells[x, y, z]);
        // Layers is the contrasting case: there kind 8 must show on the surface.
        if (pattern == KindPattern.Core) Assert.DoesNotContain(8, surface);
        else Assert.Contains(8, surface);
    }
}

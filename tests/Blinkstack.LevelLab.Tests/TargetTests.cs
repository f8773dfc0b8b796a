/*
 * Covers the optional Target band of a level file: the model it is meant for and the lowest and
 * highest win rate. Broken bands go through the validate command and must give one exact message,
 * while good ones are loaded and looked up by level number or as the loop level. TempPack writes
 * the bands into a copy of the shipped pack.
 */
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab.Tests;

public sealed class TargetTests
{
    /// <summary>
    /// Messages quote the offending value as JSON, so the text "half" keeps its quotes and the
    /// number 1.5 has none.
    /// </summary>
    [Theory]
    [InlineData("""{"Model": "expert", "MinWinRate": 0.5, "MaxWinRate": 0.8}""", "Target.Model: \"expert\" is not a player model; use one of greedy, casual, random")]
    [InlineData("""{"MinWinRate": 0.5, "MaxWinRate": 0.8}""", "Target.Model: is missing")]
    [InlineData("""{"Model": "casual", "MinWinRate": 1.5, "MaxWinRate": 0.8}""", "Target.MinWinRate: must be a win rate from 0 to 1, not 1.5")]
    [InlineData("""{"Model": "casual", "MinWinRate": "half", "MaxWinRate": 0.8}""", "Target.MinWinRate: must be a win rate from 0 to 1, not \"half\"")]
    [InlineData("""{"Model": "casual", "MinWinRate": 0.5}""", "Target.MaxWinRate: is missing")]
    [InlineData("""{"Model": "casual", "MinWinRate": 0.9, "MaxWinRate": 0.6}""", "Target: MinWinRate 0.9 is above MaxWinRate 0.6; write the lower bound first")]
    [InlineData("""[0.5, 0.8]""", "Target: must be an object, not a list")]
    public void A_broken_target_is_a_pack_problem_naming_the_level_and_field(string target, string message)
    {
        var pack = TempPack.OfShipped().WithTarget("level-04.level.json", target);

        var run = LabRun.Of("validate", "--pack", pack.Folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"level-04.level.json, level 4, {message}", run.OutputLines[0]);
    }

    [Fact]
    public void Targets_are_read_for_numbered_levels_and_the_loop_level_and_are_optional()
    {
        // Shipped bands are removed first; otherwise level 3 could still have one and the null
        // check below would fail.
        var pack = TempPack.OfShipped().WithoutTargets()
            .WithTarget("level-04.level.json", """{"Model": "casual", "MinWinRate": 0.55, "MaxWinRate": 0.8}""")
            .WithTarget("loop.level.json", """{"Model": "greedy", "MinWinRate": 0, "MaxWinRate": 1}""");

        var targets = LevelPackLoader.CreateDefault().Load(pack.Folder).Section<LevelTargets>();

        Assert.Equal(new LevelTarget("casual", 0.55, 0.8), targets.For(4));
        // 0 and 1 are themselves allowed as bounds.
        Assert.Equal(new LevelTarget("greedy", 0, 1), targets.Loop);
        Assert.Null(targets.For(3));
    }
}

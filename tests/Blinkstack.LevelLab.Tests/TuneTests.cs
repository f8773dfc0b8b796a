/*
 * Tests the tune command by following its advice: the suggested budget is written into a copy of
 * the pack, and check must then accept it. Check and tune both run through LabRun, and the
 * suggestion is taken from tune's last output line with a regular expression. Refusals are tested
 * by their exit code and closing message.
 */
using System.Text.RegularExpressions;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab.Tests;

public sealed partial class TuneTests
{
    /// <summary>
    /// Shared by check and tune, because a win rate depends on the seeds played and a budget tuned
    /// on one set could miss the band on another.
    /// </summary>
    private const string Seeds = "150";

    [Fact]
    public void The_suggested_move_budget_puts_the_level_in_its_band_by_check()
    {
        // Level 10 is won by every casual play with its 32 moves; the band asks for far fewer.
        var pack = TempPack.OfShipped().WithTarget("level-10.level.json", """{"Model": "casual", "MinWinRate": 0.6, "MaxWinRate": 0.85}""");
        // Check must fail beforehand, or its success at the end would prove nothing about the
        // suggestion.
        Assert.Equal(1, LabRun.Of("check", "--pack", pack.Folder, "--seeds", Seeds).ExitCode);

        var run = LabRun.Of("tune", "10", "--pack", pack.Folder, "--seeds", Seeds);

        Assert.Equal(0, run.ExitCode);
        var suggestion = Suggestion().Match(run.OutputLines[^1]);
        Assert.True(suggestion.Success, run.OutputLines[^1]);
        pack.Replace("level-10.level.json", "\"Moves\": 32", $"\"Moves\": {suggestion.Groups[1].Value}")
            .Replace("level-10.level.json", "\"BestMoves\": 10", $"\"BestMoves\": {suggestion.Groups[2].Value}");
        Assert.Equal(0, LabRun.Of("check", "--pack", pack.Folder, "--seeds", Seeds).ExitCode);
    }

    [Fact]
    public void A_level_without_a_band_or_outside_the_pack_is_not_tuned()
    {
        var pack = TempPack.OfShipped().WithoutTargets();
        int last = LevelPackLoader.CreateDefault().Load(pack.Folder).Section<LevelDefinitions>().Levels.Count;

        var unbanded = LabRun.Of("tune", "3", "--pack", pack.Folder);
        // One past the last number is the loop level, so the first number outside the pack is last
        // + 2.
        var outside = LabRun.Of("tune", $"{last + 2}", "--pack", pack.Folder);

        Assert.Equal((1, "tune: level 3 declares no Target; add one with the band to tune for"), (unbanded.ExitCode, unbanded.OutputLines[^1]));
        Assert.Equal((1, $"tune: the pack has no level {last + 2}; its levels are 1 to {last} and the loop level, {last + 1}"),
            (outside.ExitCode, outside.OutputLines[^1]));
    }

    /// <summary>
    /// Group 1 is the move budget and group 2 the best moves.
    /// </summary>
    [GeneratedRegex("""suggested "Moves": (\d+), "BestMoves": (\d+)""")]
    private static partial Regex Suggestion();
}

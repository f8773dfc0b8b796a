/*
 * Defines the tool's commands and runs the one the arguments name. Create builds the command tree,
 * with small factory methods supplying the options that several commands share, and ties each
 * command to the Run method that does the work. Run parses first: the custom parsers and the model
 * validator report bad values as parse errors, so these are printed and end the run before any
 * command starts. Otherwise the command's action runs, and what it returns becomes the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Blinkstack.Content.LevelPack;
using Blinkstack.LevelLab.Generation;
using Blinkstack.LevelLab.Players;

namespace Blinkstack.LevelLab;

/// <summary>The validate, simulate, check, tune and generate commands; a command line that does not parse is refused with exit code 2.</summary>
public static class LabCommandLine
{
    /// <summary>
    /// Differs from the 1 that check returns for a rate outside its band, so a script can tell a
    /// mistyped command from a failed check.
    /// </summary>
    public const int UsageError = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var result = Create(output).Parse(args);
        // This test is what lets the parsers below return a filler value after AddError: with any
        // error recorded, no action gets to see it.
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Run with --help to see the commands and their options.");
            return UsageError;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// The writer is captured by the actions here, so the commands report to it directly and not
    /// through the invocation's configuration.
    /// </summary>
    public static RootCommand Create(TextWriter output)
    {
        var validate = new Command("validate", "Load the level pack with the game's loader and list every problem") { PackOption() };
        validate.SetAction(parse => PackValidation.Run(PackOf(parse), output));

        // Kept in a variable because the action reads the value through the same option object
        // that was added to the command; a second LevelsOption() would be a different option. The
        // seeds option is also made per command, as its default differs.
        var simulateLevels = LevelsOption();
        var simulateSeeds = SeedsOption(SimulateCommand.DefaultSeeds);
        // Accepts both "--model casual greedy" and "--model casual --model greedy"; when it is
        // omitted, all the known models play.
        var models = new Option<string[]>("--model")
        {
            Description = $"The player models to play with: {string.Join(", ", PlayerModels.Names)} (repeatable; default: all)",
            HelpName = "MODEL",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => [.. PlayerModels.Names],
        };
        models.Validators.Add(ValidateModels);
        var outFolder = new Option<string?>("--out")
        {
            Description = "Also write difficulty.csv, difficulty.json and the plot difficulty.png to this folder",
            HelpName = "DIR",
        };
        var simulate = new Command("simulate", "Play each level with simulated players over many seeds and report how hard it is")
        {
            PackOption(), simulateLevels, simulateSeeds, models, outFolder,
        };
        simulate.SetAction(parse => SimulateCommand.Run(PackOf(parse), parse.GetValue(simulateLevels), parse.GetValue(simulateSeeds),
            parse.GetValue(models)!, parse.GetValue(outFolder), output));

        var checkLevels = LevelsOption();
        var checkSeeds = SeedsOption(CheckCommand.DefaultSeeds);
        var check = new Command("check", "Play every level that declares a target with its model; fail when a win rate is outside its band")
        {
            PackOption(), checkLevels, checkSeeds,
        };
        check.SetAction(parse => CheckCommand.Run(PackOf(parse), parse.GetValue(checkLevels), parse.GetValue(checkSeeds), output));

        // Here the range selects design recipes to write, not levels of an existing pack, and
        // leaving it out writes all of them.
        var generate = GenerateCommand.Create(output, LevelsOption());

        // The parser checks only that this is a number from 1 up; whether the pack has such a
        // level is not known until the pack is loaded.
        var tuneLevel = new Argument<int>("LEVEL")
        {
            Description = "The level to tune; the one after the last authored level is the loop level",
            CustomParser = ParseLevel,
        };
        var tuneSeeds = SeedsOption(TuneCommand.DefaultSeeds);
        var tune = new Command("tune", "Search the move budget that puts a level's win rate in its target band")
        {
            tuneLevel, PackOption(), tuneSeeds,
        };
        tune.SetAction(parse => TuneCommand.Run(PackOf(parse), parse.GetValue(tuneLevel), parse.GetValue(tuneSeeds), output));

        return new RootCommand("Blinkstack level lab: check, play-test and measure the level pack") { validate, simulate, check, tune, generate };
    }

    private static Option<LevelRange?> LevelsOption() => new("--levels")
    {
        Description = "The levels to play, e.g. 3 or 1-10; the loop level is the one after the last (default: every level of the pack)",
        HelpName = "RANGE",
        CustomParser = ParseLevels,
    };

    private static Option<int> SeedsOption(int fallback) => new("--seeds")
    {
        Description = $"Plays per level and model, with seeds 1 to N (default: {fallback})",
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = result => ParseSeeds(result, fallback),
    };

    private static int ParseLevel(ArgumentResult result)
    {
        // NumberStyles.None admits digits only, so "+5", "-1" and " 5" are refused, and a number
        // too large for an int fails as well.
        if (result.Tokens is [var token] && int.TryParse(token.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1)
            return n;
        result.AddError($"LEVEL takes a level number from 1 up, not '{string.Join(" ", result.Tokens.Select(t => t.Value))}'.");
        // A filler to satisfy the return type; the error added above keeps tune from running with
        // it.
        return 1;
    }

    private static void ValidateModels(OptionResult result)
    {
        foreach (var token in result.Tokens)
        {
            // The comparison is exact, so "Casual" is refused where "casual" is accepted. Each
            // wrong name adds its own error, so one run reports them all.
            if (!PlayerModels.Names.Contains(token.Value, StringComparer.Ordinal))
                result.AddError($"--model takes one of {string.Join(", ", PlayerModels.Names)}, not '{token.Value}'.");
        }
    }

    private static Option<string> PackOption() => new("--pack")
    {
        Description = "The level pack folder (default: the pack built beside this tool)",
        HelpName = "DIR",
        DefaultValueFactory = _ => LevelPackLoader.DefaultFolder,
    };

    /// <summary>
    /// Looks the option up by name, since PackOption() is called in place for each command and no
    /// variable holds the result. The name here has to match the one given there.
    /// </summary>
    private static string PackOf(ParseResult parse) => parse.GetValue<string>("--pack")!;

    /// <summary>
    /// Null stands for no restriction, the whole pack. It is also returned after an unreadable
    /// range, but then the recorded error stops the run, so a typo cannot silently widen the
    /// selection.
    /// </summary>
    private static LevelRange? ParseLevels(ArgumentResult result)
    {
        if (result.Tokens is not [var token]) return null;
        if (LevelRange.TryParse(token.Value, out var range, out string message)) return range;
        result.AddError(message);
        return null;
    }

    /// <summary>
    /// The fallback is the command's own default, the same value the option's default factory
    /// returns. Zero is refused along with signs and overflow, so a command gets at least one play
    /// per level.
    /// </summary>
    private static int ParseSeeds(ArgumentResult result, int fallback)
    {
        if (result.Tokens is not [var token]) return fallback;
        if (int.TryParse(token.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1)
            return n;
        result.AddError($"--seeds takes a whole number from 1 up, not '{token.Value}'.");
        return fallback;
    }
}

using System.CommandLine;
using System.CommandLine.Parsing;
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab;

/// <summary>The validate and simulate commands; a command line that does not parse is refused with exit code 2.</summary>
public static class LabCommandLine
{
    public const int UsageError = 2;

    public const int DefaultSeeds = 4;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var result = Create(output).Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Run with --help to see the commands and their options.");
            return UsageError;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    public static RootCommand Create(TextWriter output)
    {
        var validate = new Command("validate", "Load the level pack with the game's loader and list every problem") { PackOption() };
        validate.SetAction(parse => PackValidation.Run(PackOf(parse), output));

        var levels = new Option<LevelRange?>("--levels")
        {
            Description = "The levels to play, e.g. 3 or 1-10 (default: every level of the pack)",
            HelpName = "RANGE",
            CustomParser = ParseLevels,
        };
        var seeds = new Option<int>("--seeds")
        {
            Description = $"Runs per level, with seeds 1 to N (default: {DefaultSeeds})",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultSeeds,
            CustomParser = ParseSeeds,
        };
        var simulate = new Command("simulate", "Play each level headless with the autoplay bot and print how it went")
        {
            PackOption(), levels, seeds,
        };
        simulate.SetAction(parse => SimulateCommand.Run(PackOf(parse), parse.GetValue(levels), parse.GetValue(seeds), output));

        return new RootCommand("Blinkstack level lab: check and play-test the level pack") { validate, simulate };
    }

    private static Option<string> PackOption() => new("--pack")
    {
        Description = "The level pack folder (default: the pack built beside this tool)",
        HelpName = "DIR",
        DefaultValueFactory = _ => LevelPackLoader.DefaultFolder,
    };

    private static string PackOf(ParseResult parse) => parse.GetValue<string>("--pack")!;

    private static LevelRange? ParseLevels(ArgumentResult result)
    {
        if (result.Tokens is not [var token]) return null;
        if (LevelRange.TryParse(token.Value, out var range, out string message)) return range;
        result.AddError(message);
        return null;
    }

    private static int ParseSeeds(ArgumentResult result)
    {
        if (result.Tokens is not [var token]) return DefaultSeeds;
        if (int.TryParse(token.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1)
            return n;
        result.AddError($"--seeds takes a whole number from 1 up, not '{token.Value}'.");
        return DefaultSeeds;
    }
}

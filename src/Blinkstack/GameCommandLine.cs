/*
 * Builds the root command, whose action packs the parsed flags into one GameOptions and hands it
 * to the caller's run function; the number that returns is the action's exit code. Validators and
 * custom parsers record bad values as parse errors, and System.CommandLine runs the action only
 * when there are none, so the action reads values without checking them again. AsksForInformation
 * looks at the raw arguments and needs no parse.
 */
using System.CommandLine;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack;

/// <summary>Declares the command-line options and turns a parse into <see cref="GameOptions"/>.</summary>
public static class GameCommandLine
{
    public static RootCommand Create(Func<GameOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for saves and reports (default: $XDG_DATA_HOME/blinkstack, ~/.local/share/blinkstack, or %APPDATA%\\Blinkstack on Windows)",
            HelpName = "DIR",
        };
        dataDir.Validators.Add(result =>
        {
            // An absent option yields null and passes; only a value that was given but is empty or
            // blank is rejected.
            if (result.GetValueOrDefault<string?>() is { } folder && string.IsNullOrWhiteSpace(folder))
                result.AddError("--data-dir needs a folder name; leave the option out for the default data folder.");
        });
        var headless = new Option<bool>("--headless") { Description = "Run without a window and log the game's lifecycle to standard output" };
        var frames = new Option<int?>("--frames")
        {
            Description = $"Run N frames, then quit (headless default: {GameOptions.DefaultHeadlessFrames})",
            HelpName = "N",
        };
        frames.CustomParser = result =>
        {
            int? n = WholeNumber(result, "--frames");
            // A null compares false here, so text that WholeNumber has already reported does not
            // get a second error; 0 is accepted.
            if (n < 0) result.AddError("--frames must be 0 or more.");
            return n;
        };
        var window = new Option<string?>("--window") { Description = "Window size in screen coordinates (default: 540x960)", HelpName = "WxH" };
        window.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { } size) return;
            // The range check sits in the else branch because w and h mean something only after a
            // successful parse.
            if (!WindowSettings.TryParseSize(size, out int w, out int h)) result.AddError($"--window takes a size such as 540x960, not '{size}'.");
            else if (WindowSettings.SizeProblem(w, h) is { } problem) result.AddError($"--window {size}: {problem}.");
        });
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Open the window full screen" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Write a PNG of the window after the frames of --frames (default {DesktopHost.DefaultScreenshotFrames}), then quit",
            HelpName = "FILE",
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplay bot play the levels through the pointer" };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the game's random source",
            HelpName = "N",
            DefaultValueFactory = _ => 0,
            CustomParser = result => WholeNumber(result, "--seed") ?? 0,
        };

        var root = new RootCommand("Blinkstack, a 3D block puzzle") { dataDir, headless, frames, seed, window, fullScreen, screenshot, autoplay };
        // The validator keeps no result, so the size text is parsed again here; text that does not
        // parse leaves WindowSize null, which selects the default window.
        root.SetAction(parse => run(new GameOptions(
            parse.GetValue(dataDir),
            parse.GetValue(headless),
            parse.GetValue(frames),
            parse.GetValue(seed))
        {
            WindowSize = WindowSettings.TryParseSize(parse.GetValue(window), out int width, out int height) ? (width, height) : null,
            FullScreen = parse.GetValue(fullScreen),
            Screenshot = parse.GetValue(screenshot),
            Autoplay = parse.GetValue(autoplay),
        }));
        return root;
    }

    /// <summary>Whether <paramref name="args"/> ask for the help or the version: the program prints it and ends
    /// before any game starts.</summary>
    public static bool AsksForInformation(IReadOnlyList<string> args)
    {
        // Compares whole arguments, case-sensitively and at any position, so "--version" counts
        // even after other flags.
        foreach (string arg in args)
        {
            if (arg is "--help" or "-h" or "-?" or "/h" or "/?" or "--version") return true;
        }
        return false;
    }

    /// <summary>
    /// Null comes back both when there is not exactly one token, with no error added, and when the
    /// text is no int, with one added. "-5" parses, while "2.5" and "3000000000" (beyond int) are
    /// reported; the invariant culture keeps this the same on every machine.
    /// </summary>
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult result, string option)
    {
        if (result.Tokens is not [var token]) return null;
        if (int.TryParse(token.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n)) return n;
        result.AddError($"{option} takes a whole number, not '{token.Value}'.");
        return null;
    }
}

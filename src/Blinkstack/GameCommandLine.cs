using System.CommandLine;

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
        var headless = new Option<bool>("--headless") { Description = "Run without a window and log the game's lifecycle to standard output" };
        var frames = new Option<int?>("--frames")
        {
            Description = $"Run N frames, then quit (headless default: {GameOptions.DefaultHeadlessFrames})",
            HelpName = "N",
        };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 0) result.AddError("--frames must be 0 or more.");
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", HelpName = "N", DefaultValueFactory = _ => 0 };

        var root = new RootCommand("Blinkstack, a 3D block puzzle") { dataDir, headless, frames, seed };
        root.SetAction(parse => run(new GameOptions(
            parse.GetValue(dataDir),
            parse.GetValue(headless),
            parse.GetValue(frames),
            parse.GetValue(seed))));
        return root;
    }
}

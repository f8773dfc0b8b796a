/*
 * Checks the command line from raw arguments to the options the game receives, and the exit codes
 * of a start that fails on its data folder. The private Parse stands a recording handler in for
 * the game, so parsing is tested without starting one; the data folder test calls GameLauncher.Run
 * itself, headless. Separate tests hold AsksForInformation to the names that System.CommandLine
 * gives its help and version options.
 */
namespace Blinkstack.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Options stay null unless the handler ran, so a null result shows that no game would have
    /// started.
    /// </summary>
    private static (GameOptions? Options, IReadOnlyList<string> Errors) Parse(params string[] args)
    {
        GameOptions? options = null;
        var result = GameCommandLine.Create(o =>
        {
            options = o;
            return 0;
        }).Parse(args);
        // Invoking only after a clean parse keeps refused arguments away from the handler and
        // leaves their messages for the caller.
        if (result.Errors.Count == 0) result.Invoke();
        return (options, result.Errors.Select(e => e.Message).ToList());
    }

    [Theory]
    [InlineData("--frames abc", "--frames takes a whole number, not 'abc'.")]
    [InlineData("--frames -5", "--frames must be 0 or more.")]
    [InlineData("--seed x", "--seed takes a whole number, not 'x'.")]
    [InlineData("--window 0x5", "--window takes a size such as 540x960, not '0x5'.")]
    [InlineData("--window 1x1", "--window 1x1: the window takes from 270x480 to 7680x7680.")]
    [InlineData("--window 99999x99999", "--window 99999x99999: the window takes from 270x480 to 7680x7680.")]
    [InlineData("--data-dir|", "--data-dir needs a folder name; leave the option out for the default data folder.")]
    public void A_wrong_flag_is_refused_with_a_message_naming_it(string args, string message)
    {
        // Splitting at the bar as well lets a row hold an empty argument: "--data-dir|" becomes
        // "--data-dir" followed by an empty string.
        var (options, errors) = Parse(args.Split(' ', '|'));
        Assert.Null(options);
        Assert.Contains(message, errors);
    }

    [Theory]
    [InlineData("--help", true)]
    [InlineData("--headless -h", true)]
    [InlineData("/?", true)]
    [InlineData("--version", true)]
    [InlineData("--headless --frames 5", false)]
    [InlineData("--data-dir help", false)]
    public void Only_a_help_or_version_request_is_told_from_a_start_of_the_game(string args, bool information)
    {
        Assert.Equal(information, GameCommandLine.AsksForInformation(args.Split(' ')));
    }

    [Fact]
    public void Every_name_the_command_line_gives_the_help_and_the_version_is_told_from_a_start_of_the_game()
    {
        // The names come from the library's own option objects, so an alias it gains that
        // AsksForInformation does not know fails here.
        foreach (var option in new System.CommandLine.Option[] { new System.CommandLine.Help.HelpOption(), new System.CommandLine.VersionOption() })
        {
            foreach (string name in option.Aliases.Append(option.Name)) Assert.True(GameCommandLine.AsksForInformation([name]), name);
        }
    }

    [Fact]
    public void Good_flags_reach_the_game_options()
    {
        var (options, errors) = Parse("--headless", "--frames", "30", "--seed", "7", "--window", "720x720", "--data-dir", "/tmp/x");
        Assert.Empty(errors);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(30, options.Frames);
        Assert.Equal(7, options.Seed);
        Assert.Equal((720, 720), options.WindowSize);
        Assert.Equal("/tmp/x", options.DataDir);
    }

    [Fact]
    public void A_data_folder_or_store_the_game_cannot_use_ends_the_start_with_one_line_naming_it_and_its_own_exit_code()
    {
        string root = Directory.CreateTempSubdirectory("blinkstack-start-").FullName;
        string file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "");
        string withFolderStore = Path.Combine(root, "data");
        // A directory where the store file belongs makes prefs.json impossible to read as a file,
        // while the data folder itself is usable.
        Directory.CreateDirectory(Path.Combine(withFolderStore, "prefs.json"));
        try
        {
            // The first two folders cannot exist as directories: one is a file, the other lies
            // below that file.
            foreach (var (folder, expected) in new[] { (file, ExitCodes.DataFolderUnusable), (Path.Combine(file, "below"), ExitCodes.DataFolderUnusable),
                (withFolderStore, ExitCodes.StoreFileUnreadable) })
            {
                var error = new StringWriter();

                int code = GameLauncher.Run(new GameOptions(folder, Headless: true, Frames: 1, Seed: 0), TextWriter.Null, error);

                Assert.Equal(expected, code);
                // Single fails on a second non-empty line as well as on none, so a stack trace
                // after the message would be caught.
                string line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains(folder, line, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

namespace Blinkstack.Desktop.Tests;

public sealed class CommandLineTests
{
    private static (GameOptions? Options, IReadOnlyList<string> Errors) Parse(params string[] args)
    {
        GameOptions? options = null;
        var result = GameCommandLine.Create(o =>
        {
            options = o;
            return 0;
        }).Parse(args);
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
        var (options, errors) = Parse(args.Split(' ', '|'));
        Assert.Null(options);
        Assert.Contains(message, errors);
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
}

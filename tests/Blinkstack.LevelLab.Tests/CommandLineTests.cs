/*
 * Feeds command lines to the lab and checks how they are answered. A bad one must exit with 2,
 * which keeps it apart from the 1 of a failed check, and explain itself on the error stream; a
 * request for help must exit with 0 and write to normal output.
 */
namespace Blinkstack.LevelLab.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("simulate --seeds 0", "--seeds takes a whole number from 1 up, not '0'.")]
    [InlineData("simulate --seeds many", "--seeds takes a whole number from 1 up, not 'many'.")]
    [InlineData("simulate --levels 7-3", "--levels range '7-3' runs backwards; write the lower level first.")]
    [InlineData("simulate --levels x", "--levels takes a level or a range such as 1-10, not 'x'.")]
    [InlineData("simulate --model expert", "--model takes one of greedy, casual, random, not 'expert'.")]
    [InlineData("check --seeds -3", "--seeds takes a whole number from 1 up, not '-3'.")]
    [InlineData("tune x", "LEVEL takes a level number from 1 up, not 'x'.")]
    [InlineData("validate --seeds 2", "Unrecognized command or argument '--seeds'.")]
    [InlineData("play", "Unrecognized command or argument 'play'.")]
    [InlineData("", "Required command was not provided.")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(string args, string message)
    {
        // Dropping empty entries turns the empty string into no arguments at all, which is what
        // reaches the missing-command message.
        var run = LabRun.Of(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
        // Normal output stays empty, so a script reading it never mistakes the message for
        // results.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Help_lists_the_commands()
    {
        var run = LabRun.Of("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("validate", run.Output);
        Assert.Contains("simulate", run.Output);
        Assert.Contains("check", run.Output);
        Assert.Contains("tune", run.Output);
    }
}

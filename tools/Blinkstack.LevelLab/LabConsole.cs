using Spectre.Console;

namespace Blinkstack.LevelLab;

/// <summary>The console the commands draw tables and progress on: the terminal itself when the output is one,
/// else plain text of a fixed width on the given writer, so tests and logs read the same every time.</summary>
public static class LabConsole
{
    public const int PlainWidth = 160;

    public static IAnsiConsole For(TextWriter output)
    {
        if (ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected) return AnsiConsole.Console;
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
            Out = new AnsiConsoleOutput(output),
        });
        console.Profile.Width = PlainWidth;
        return console;
    }

    /// <summary>Runs <paramref name="work"/> with a progress bar over <paramref name="total"/> plays when the console
    /// is a terminal; <paramref name="work"/> reports how many plays are done, from any thread.</summary>
    public static T WithProgress<T>(IAnsiConsole console, string title, long total, Func<Action<int>, T> work)
    {
        if (!console.Profile.Capabilities.Interactive) return work(_ => { });
        return console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(title, maxValue: total);
                var gate = new object();
                return work(done =>
                {
                    lock (gate) task.Value = Math.Max(task.Value, done);
                });
            });
    }
}

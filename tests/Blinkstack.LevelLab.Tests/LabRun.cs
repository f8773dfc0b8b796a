namespace Blinkstack.LevelLab.Tests;

/// <summary>One run of the tool's command line, with what it wrote to standard output and standard error.</summary>
internal sealed record LabRun(int ExitCode, string Output, string Error)
{
    public IReadOnlyList<string> OutputLines => Output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public static LabRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = LabCommandLine.Run(args, output, error);
        return new LabRun(code, output.ToString(), error.ToString());
    }

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);
}

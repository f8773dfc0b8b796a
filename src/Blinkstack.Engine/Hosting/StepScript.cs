using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Hosting;

/// <summary>
/// A script of named steps over a world on the manual clock: a test runs it at once, the scene browser one step at a
/// time in the window. A step that fails names itself, so a long script fails by what it was doing, not by a line.
/// </summary>
public sealed class StepScript
{
    private readonly List<(string Name, Action Act)> steps = new();
    private Func<World?> shows = () => null;

    public StepScript(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<string> StepNames => steps.ConvertAll(s => s.Name);

    /// <summary>Index of the step that runs next; equal to the step count once all have run.</summary>
    public int NextStep { get; private set; }

    public bool Finished => NextStep == steps.Count;

    /// <summary>The world the script plays in, once a step made it.</summary>
    public World? World => shows();

    public StepScript Step(string name, Action act)
    {
        steps.Add((name, act));
        return this;
    }

    /// <summary>Tells the browser which world to draw: the script's steps make it, so it is read when needed.</summary>
    public StepScript Showing(Func<World?> world)
    {
        shows = world;
        return this;
    }

    /// <summary>Runs the next step; a failure is thrown again as a <see cref="StepFailedException"/> naming the step.</summary>
    public void RunNext()
    {
        if (Finished) throw new InvalidOperationException($"The script '{Name}' has run all its steps.");
        var (name, act) = steps[NextStep];
        int number = ++NextStep;
        try
        {
            act();
        }
        catch (Exception e)
        {
            throw new StepFailedException($"{Name}, step {number} of {steps.Count} '{name}': {e.Message}", e);
        }
    }

    public void RunAll()
    {
        while (!Finished) RunNext();
    }

    public override string ToString() => Name;
}

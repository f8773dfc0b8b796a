using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab;

/// <summary>Plays each chosen level of a valid pack for a number of seeds and prints the table of how it went.</summary>
public static class SimulateCommand
{
    public static int Run(string folder, LevelRange? levels, int seeds, TextWriter output)
    {
        LevelDefinitions definitions;
        try
        {
            definitions = LevelPackLoader.CreateDefault().Load(folder).Section<LevelDefinitions>();
        }
        catch (LevelPackException e)
        {
            foreach (var problem in e.Problems) output.WriteLine(problem);
            output.WriteLine($"{folder}: the pack has problems; fix them before simulating (see validate)");
            return 1;
        }
        var range = levels ?? new LevelRange(1, Math.Max(1, definitions.Levels.Count));
        var simulation = new LevelSimulation(folder);
        var table = new SimulationTable(output);
        table.WriteHeader();
        foreach (int level in range.Levels)
        {
            var runs = Enumerable.Range(1, seeds).Select(seed => simulation.Play(level, seed)).ToList();
            table.WriteRow(LevelSummary.Of(runs));
        }
        return 0;
    }
}

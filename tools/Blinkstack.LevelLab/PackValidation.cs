/*
 * Checks a level pack by loading it: Run prints either each problem the loader collected and their
 * count, or a one-line summary of the contents.
 */
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab;

/// <summary>Loads a pack with the game's own loader and reports every problem, or what the pack holds.</summary>
public static class PackValidation
{
    /// <summary>
    /// Returns 0 when the pack loads and 1 when it has problems; exceptions other than
    /// LevelPackException reach the caller.
    /// </summary>
    public static int Run(string folder, TextWriter output)
    {
        LevelPack pack;
        try
        {
            pack = LevelPackLoader.CreateDefault().Load(folder);
        }
        catch (LevelPackException e)
        {
            foreach (var problem in e.Problems) output.WriteLine(problem);
            output.WriteLine($"{folder}: {Plural(e.Problems.Count, "problem")}");
            return 1;
        }
        output.WriteLine(Summary(folder, pack));
        return 0;
    }

    /// <summary>
    /// The level count leaves out the loop level, which is named separately.
    /// </summary>
    private static string Summary(string folder, LevelPack pack)
    {
        var levels = pack.Section<LevelDefinitions>();
        string loop = levels.Loop is null ? "no loop level" : "a loop level";
        return $"{folder}: OK, {Plural(pack.BlockKinds.All.Count, "block kind")}, " +
            $"{Plural(pack.BuildingLayouts.Names.Count, "building layout")}, {Plural(levels.Levels.Count, "level")} and {loop}";
    }

    /// <summary>
    /// Only adds an "s", so it suits regular nouns; zero takes the plural, as in "0 levels".
    /// </summary>
    private static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}

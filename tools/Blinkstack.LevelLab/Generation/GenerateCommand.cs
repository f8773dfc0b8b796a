using System.CommandLine;

namespace Blinkstack.LevelLab.Generation;

/// <summary>
/// Writes the designed levels of <see cref="LevelRecipes"/> into a pack folder. Each level's layout is drawn from
/// its own seed (the run's seed and the level number), so regenerating one level leaves the others as they are and
/// the same seed always writes the same files.
/// </summary>
public static class GenerateCommand
{
    public const int DefaultSeed = 16;

    public static Command Create(TextWriter output, Option<LevelRange?> levels)
    {
        var folder = new Option<string>("--out")
        {
            Description = "The pack folder to write into (default: content/levels under the current folder)",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine("content", "levels"),
        };
        var seed = new Option<int>("--seed")
        {
            Description = $"Seed of the layouts (default: {DefaultSeed})",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultSeed,
        };
        var command = new Command("generate", "Write the designed levels' building and level files") { folder, levels, seed };
        command.SetAction(parse => Run(parse.GetValue(folder)!, parse.GetValue(levels), parse.GetValue(seed), output));
        return command;
    }

    public static int Run(string folder, LevelRange? levels, int seed, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var chosen = LevelRecipes.All.Where(r => levels is not { } range || (r.Level >= range.First && r.Level <= range.Last)).ToList();
        foreach (var recipe in chosen) PackWriter.Write(recipe, LevelSeed(seed, recipe.Level), folder);
        output.WriteLine($"Wrote {chosen.Count} levels to {folder}.");
        return 0;
    }

    public static int LevelSeed(int seed, int level) => unchecked(seed * 1009 + level);
}

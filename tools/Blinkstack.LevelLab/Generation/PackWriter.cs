/*
 * Turns one recipe and one seed into JSON text and saves it. Write creates a single Random and
 * uses it first for LayoutPainter.Paint and then, column by column, for the queued refills in
 * Building; Level draws nothing and depends on the recipe alone. The output therefore repeats for
 * a given seed only while the order of those draws stays the same. The text is assembled by hand
 * with "\n" line ends and invariant numbers, so it does not vary with the system or its culture.
 */
using System.Globalization;
using System.Text;

namespace Blinkstack.LevelLab.Generation;

/// <summary>Writes a recipe as the pack's two files, "level-NN.building.json" and "level-NN.level.json", one cell
/// entry per line like the hand-made ones, so a review reads them the same way.</summary>
public static class PackWriter
{
    /// <summary>
    /// Matched by position with the array built in Level, so both have to keep the order
    /// one-colour, vertical, horizontal.
    /// </summary>
    private static readonly string[] BoosterNames = ["OneColor", "Vertical", "Horizontal"];

    /// <summary>
    /// Replaces files of the same name. The folder has to exist already; GenerateCommand.Run
    /// creates it before the first call.
    /// </summary>
    public static void Write(LevelRecipe recipe, int seed, string folder)
    {
        var random = new Random(seed);
        // Paint has to come before Building: both advance the same generator, and swapping them
        // would give every seed a different layout.
        var cells = LayoutPainter.Paint(recipe, random);
        File.WriteAllText(Path.Combine(folder, recipe.Name + ".building.json"), Building(recipe, cells, random));
        File.WriteAllText(Path.Combine(folder, recipe.Name + ".level.json"), Level(recipe));
    }

    private static string Building(LevelRecipe recipe, int[,,] cells, Random random)
    {
        var (sx, sy, sz) = recipe.Size;
        var entries = new List<string>();
        for (int x = 0; x < sx; x++)
        for (int z = 0; z < sz; z++)
        {
            for (int y = 0; y < sy; y++) entries.Add(Cell(x, y, z, cells[x, y, z]));
            // Drawn inside the x and z loops, so the loop order is part of what a seed means. A
            // depth of 0 draws nothing and adds no entries.
            var queue = LayoutPainter.Queue(recipe, random);
            // Queued blocks continue the column above the declared height: in a building 4 high
            // with a queue of 4, they take y 4 to 7 while BuildingSize still says 4.
            for (int k = 0; k < queue.Length; k++) entries.Add(Cell(x, sy + k, z, queue[k]));
        }
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(Invariant($"  \"BuildingSize\": [{sx}, {sy}, {sz}],\n"));
        text.Append(Invariant($"  \"blocksDataCanUseAtLevel\": [{string.Join(", ", recipe.Pool)}],\n"));
        text.Append("  \"Data\": [\n    ");
        text.Append(string.Join(",\n    ", entries));
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    private static string Cell(int x, int y, int z, int kind) => Invariant($"{{\"Identification\": [{x}, {y}, {z}], \"Kind\": {kind}}}");

    private static string Level(LevelRecipe recipe)
    {
        var (min, max) = DifficultyCurve.Band(recipe.Level);
        int[] boosters = [recipe.Boosters.OneColor, recipe.Boosters.Vertical, recipe.Boosters.Horizontal];
        // Only boosters with an allowance above 0 are listed: "0 1 1" yields entries for Vertical
        // and Horizontal and none for OneColor.
        var allowed = Enumerable.Range(0, 3).Where(i => boosters[i] > 0)
            .Select(i => Invariant($"{{\"BoosterType\": \"{BoosterNames[i]}\", \"CanUseAtLevel\": {boosters[i]}}}")).ToList();
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(Invariant($"  \"Level\": {recipe.Level},\n"));
        text.Append(Invariant($"  \"Building\": \"{recipe.Name}\",\n"));
        text.Append(Invariant($"  \"EnvironmentVisualStyle\": \"{recipe.Style}\",\n"));
        text.Append(Invariant($"  \"CameraPosPresetType\": \"{recipe.Camera}\",\n"));
        text.Append(Invariant($"  \"Moves\": {recipe.Moves},\n"));
        // A third of the budget, rounded and kept from 1 to one below the budget: 11 moves give
        // 3.63 and so 4, 3 moves give 0.99 and so 1.
        text.Append(Invariant($"  \"BestMoves\": {BestMoves(recipe.Moves)},\n"));
        text.Append(Invariant($"  \"MergeCountToRefresh\": {recipe.MergeCountToRefresh},\n"));
        text.Append("  \"Tasks\": [\n    ");
        text.Append(string.Join(",\n    ", recipe.Tasks.Select(t => Invariant($"{{\"Kind\": {t.Kind}, \"NeedCollected\": {t.Count}}}"))));
        text.Append("\n  ],\n");
        // The whole property is left out when no booster is allowed. Its text ends in a comma,
        // which is valid only because Target always follows.
        if (allowed.Count > 0) text.Append("  \"BoostersTasks\": [\n    ").Append(string.Join(",\n    ", allowed)).Append("\n  ],\n");
        // Stays last, as the one property without a trailing comma. The model is casual because
        // DifficultyCurve states its bands for that player; level 20 gets 0.15 to 0.35.
        text.Append(Invariant($"  \"Target\": {{\"Model\": \"casual\", \"MinWinRate\": {min:0.00}, \"MaxWinRate\": {max:0.00}}}\n"));
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>Three stars for keeping about a third of the budget, as the hand-made levels do.</summary>
    public static int BestMoves(int moves) => Math.Clamp((int)Math.Round(moves * 0.33), 1, moves - 1);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given. A plain string
    /// would already be formatted in the current culture, where 0.15 could become 0,15 and break
    /// the JSON.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

namespace Blinkstack.LevelLab.Generation;

/// <summary>Chooses the kind of every cell of a recipe's building, and its queued refill kinds, from one seed.</summary>
public static class LayoutPainter
{
    /// <summary>Share of cells that ignore the pattern and take a random kind: enough that a layer or a stripe is a
    /// few good groups rather than one tap that clears it.</summary>
    private static double Noise(KindPattern pattern) => pattern switch
    {
        KindPattern.Stripes or KindPattern.Layers or KindPattern.Columns => 0.35,
        KindPattern.Clusters => 0.3,
        KindPattern.Checkers => 0.15,
        _ => 0,
    };

    public static int[,,] Paint(LevelRecipe recipe, Random random)
    {
        var (sx, sy, sz) = recipe.Size;
        var kinds = recipe.Kinds;
        var cells = new int[sx, sy, sz];
        var centres = Enumerable.Range(0, kinds.Length * 2)
            .Select(i => (X: random.Next(sx), Y: random.Next(sy), Z: random.Next(sz), Kind: kinds[i % kinds.Length])).ToArray();
        int stripeOffset = random.Next(kinds.Length);
        for (int x = 0; x < sx; x++)
        for (int y = 0; y < sy; y++)
        for (int z = 0; z < sz; z++)
        {
            int Any() => kinds[random.Next(kinds.Length)];
            int patterned = recipe.Pattern switch
            {
                KindPattern.Stripes => kinds[(x + stripeOffset) % kinds.Length],
                KindPattern.Layers => kinds[(y + stripeOffset) % kinds.Length],
                KindPattern.Columns => kinds[(x * 7 + z * 3 + stripeOffset) % kinds.Length],
                KindPattern.Checkers => kinds[(x / 2 + y / 2 + z / 2 + stripeOffset) % kinds.Length],
                KindPattern.Clusters => centres.MinBy(c => Math.Abs(c.X - x) + Math.Abs(c.Y - y) * 1.5 + Math.Abs(c.Z - z)).Kind,
                KindPattern.Core => IsInside(x, y, z, sx, sy, sz) ? kinds[0] : kinds[1 + random.Next(kinds.Length - 1)],
                _ => Any(),
            };
            cells[x, y, z] = random.NextDouble() < Noise(recipe.Pattern) ? Any() : patterned;
        }
        return cells;
    }

    /// <summary>Queued kinds for one column's later refills, lowest first.</summary>
    public static int[] Queue(LevelRecipe recipe, Random random) =>
        [.. Enumerable.Range(0, recipe.QueueDepth).Select(_ => recipe.QueueKinds[random.Next(recipe.QueueKinds.Length)])];

    /// <summary>Not on a side, not on top: a cell the player only reaches by clearing what covers it.</summary>
    private static bool IsInside(int x, int y, int z, int sx, int sy, int sz) =>
        x > 0 && x < sx - 1 && z > 0 && z < sz - 1 && y < sy - 1;
}

/*
 * Checks building files against the pack's block kinds and stores each one that passes as a
 * LevelBuildingData under its file's base name. ReadLayout reads the size, then the refill pool,
 * then the entries, and finally compares the entry count of each column with size and pool.
 * Entries take a quick silent path when they are well formed and a slower reporting path
 * otherwise; both must apply the same rules. Kinds are looked up while reading, so the BlockKinds
 * section has to be filled before Read runs. A layout with any problem is left out whole.
 */
using System.Text.Json;
using DestructionBlocks;

namespace Blinkstack.Content.LevelPack;

/// <summary>
/// Reads "*.building.json": <c>{ "BuildingSize": [3, 3, 3], "blocksDataCanUseAtLevel": [1, 2],
/// "Data": [ { "Identification": [0, 0, 0], "Kind": 1 }, ... ] }</c>. Kinds are <c>BlockID</c>s. A column's entries
/// are used in list order: the first <c>BuildingSize.y</c> build it bottom up, the rest feed its refills.
/// </summary>
public sealed class BuildingLayoutsReader : ILevelPackReader
{
    /// <summary>More cells on a side than a phone screen can show as tappable blocks.</summary>
    public const int MaxSide = 20;

    /// <summary>
    /// Lifts only the cell-count limits when false; the limit of MaxSide per side holds either way.
    /// </summary>
    private readonly bool playableOnly;

    /// <param name="playableOnly">Refuse buildings outside <see cref="BuildingBounds"/>.</param>
    public BuildingLayoutsReader(bool playableOnly = true) => this.playableOnly = playableOnly;

    public string FileSuffix => ".building.json";

    public void Read(IReadOnlyList<LevelPackFile> files, LevelPack pack, LevelPackProblems problems)
    {
        var layouts = pack.BuildingLayouts;
        foreach (var file in files)
        {
            string name = file.BaseName(FileSuffix);
            // The first file of a name wins. A later one is not even parsed for further problems,
            // and Add would throw on the repeated key.
            if (layouts.Contains(name))
            {
                file.Problem($"layout \"{name}\"", "", "another file already defines a layout of this name");
                continue;
            }
            if (ReadLayout(file, $"layout \"{name}\"", pack.BlockKinds, playableOnly) is { } layout) layouts.Add(name, layout);
        }
        if (layouts.Names.Count == 0) problems.Add("(pack)", "", "", $"the pack defines no building layouts; add a file ending in {FileSuffix}");
    }

    /// <summary>
    /// Returns null if anything was reported. The &amp;= steps run on after a failure, so size,
    /// pool and entry problems appear together.
    /// </summary>
    private static LevelBuildingData? ReadLayout(LevelPackFile file, string owner, BlockKinds kinds, bool playableOnly)
    {
        var root = file.Root;
        bool ok = TryGetSize(file, root, owner, playableOnly, out var size);
        ok &= TryGetPool(file, root, owner, kinds, out var pool);
        ok &= TryGetEntries(file, root, owner, kinds, size, out var entries, out var entriesPerColumn);
        // The column check has to know which columns exist, so it is skipped without a valid size.
        // The entries were still read above to report their own mistakes.
        if (size is not { } s) return null;
        ok &= CheckColumns(file, owner, s, pool, entriesPerColumn);
        return ok ? new LevelBuildingData { BuildingSize = s, Data = entries, blocksDataCanUseAtLevel = pool } : null;
    }

    /// <summary>Every column needs an entry, and with no random pool the column that runs out first is an error.</summary>
    private static bool CheckColumns(LevelPackFile file, string owner, Int3 size, DestructionBlockData[] pool, Dictionary<Int2, int> entriesPerColumn)
    {
        bool ok = true;
        Int2? firstToRunOut = null;
        int fewest = int.MaxValue;
        for (int x = 0; x < size.x; x++)
        {
            for (int z = 0; z < size.z; z++)
            {
                // Int2 has no z, so its y carries the cell's z here and in entriesPerColumn.
                var column = new Int2(x, z);
                int count = entriesPerColumn.GetValueOrDefault(column);
                if (count == 0)
                {
                    file.Problem(owner, $"column (x {x}, z {z})", "has no entries in Data; every column needs at least one");
                    ok = false;
                }
                else if (count < fewest)
                {
                    fewest = count;
                    firstToRunOut = column;
                }
            }
        }
        if (pool.Length == 0 && firstToRunOut is { } c)
        {
            // With a height of 3, a column of 2 entries fails while the building is being built.
            // One of 3 or more builds fully and runs out later: 5 entries allow two refills.
            string when = fewest < size.y ? "at build time" : "after its refills";
            file.Problem(owner, "blocksDataCanUseAtLevel",
                $"is empty, but column (x {c.x}, z {c.y}) runs out of its {fewest} entries {when} and then needs random kinds");
            ok = false;
        }
        return ok;
    }

    /// <summary>
    /// Leaves size null unless every check passes, which callers use to tell that no bounds are
    /// known.
    /// </summary>
    private static bool TryGetSize(LevelPackFile file, JsonElement root, string owner, bool playableOnly, out Int3? size)
    {
        size = null;
        if (!file.TryGetInt3(root, "BuildingSize", owner, "", out var s)) return false;
        if (s.x < 1 || s.y < 1 || s.z < 1 || s.x > MaxSide || s.y > MaxSide || s.z > MaxSide)
        {
            file.Problem(owner, "BuildingSize", $"{s} is not a building; each side must be from 1 to {MaxSide} cells");
            return false;
        }
        // The side limit alone is not enough: 20 x 20 x 20 passes it but holds 8,000 cells, above
        // MaxCells, and 1 x 1 x 1 falls below MinCells.
        if (playableOnly && BuildingBounds.Problem(s) is { } problem)
        {
            file.Problem(owner, "BuildingSize", problem);
            return false;
        }
        size = s;
        return true;
    }

    private static bool TryGetPool(LevelPackFile file, JsonElement root, string owner, BlockKinds kinds, out DestructionBlockData[] pool)
    {
        pool = [];
        if (!file.TryGetArray(root, "blocksDataCanUseAtLevel", owner, "", out var list)) return false;
        var result = new List<DestructionBlockData>();
        bool ok = true;
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            ok &= TryGetKind(file, item, owner, $"blocksDataCanUseAtLevel[{index}]", kinds, result);
            index++;
        }
        // Keeps list order and repeats, so [1, 1, 2] gives three items. After a bad item it holds
        // just the kinds that were found, and the false result makes ReadLayout drop the layout.
        pool = result.ToArray();
        return ok;
    }

    private static bool TryGetEntries(LevelPackFile file, JsonElement root, string owner, BlockKinds kinds, Int3? size,
        out List<BuildingData> entries, out Dictionary<Int2, int> entriesPerColumn)
    {
        entries = new List<BuildingData>();
        entriesPerColumn = new Dictionary<Int2, int>();
        if (!file.TryGetArray(root, "Data", owner, "", out var list)) return false;
        bool ok = true;
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The quick path needs known bounds; without them each entry goes the long way. Both
            // paths advance index once per item, so Data[i] in a message matches the file.
            if (size is { } bounds && TryReadWellFormedEntry(item, kinds, bounds, out var entry))
            {
                index++;
                var column = new Int2(entry.Identification.x, entry.Identification.z);
                entriesPerColumn[column] = entriesPerColumn.GetValueOrDefault(column) + 1;
                entries.Add(entry);
                continue;
            }
            string where = $"Data[{index}]";
            index++;
            if (item.ValueKind != JsonValueKind.Object)
            {
                file.Problem(owner, where, "must be an object with Identification and Kind");
                ok = false;
                continue;
            }
            bool cellOk = file.TryGetInt3(item, "Identification", owner, where, out var cell);
            string at = cellOk ? $" at cell {cell}" : "";
            if (cellOk && size is { } s)
            {
                // Height has no upper limit, because entries beyond the building's height are a
                // column's refill stock.
                if (cell.x < 0 || cell.x >= s.x || cell.y < 0 || cell.z < 0 || cell.z >= s.z)
                {
                    file.Problem(owner, where + at, $"lies outside BuildingSize {s}: x and z run from 0 to size - 1, y from 0 up");
                    cellOk = false;
                }
                else
                {
                    var column = new Int2(cell.x, cell.z);
                    // Counted before the kind is checked, so an entry with a bad kind does not
                    // also make its column look empty.
                    entriesPerColumn[column] = entriesPerColumn.GetValueOrDefault(column) + 1;
                }
            }
            var kind = new List<DestructionBlockData>(1);
            // The kind is read even when the cell was wrong, so both faults of an entry are
            // reported.
            bool kindOk = file.TryGetField(item, "Kind", owner, where, out var kindElement)
                && TryGetKind(file, kindElement, owner, $"{where}.Kind{at}", kinds, kind);
            // kind[0] exists whenever kindOk is true, since TryGetKind adds an item before
            // returning true. With no valid size, a cell outside any building can be added here,
            // but ReadLayout then returns null.
            if (cellOk && kindOk) entries.Add(new BuildingData(cell, kind[0]));
            else ok = false;
        }
        return ok;
    }

    /// <summary>An entry with nothing to report, read without spelling out its place: a pack has tens of thousands.
    /// Anything else goes the long way, which names each problem.</summary>
    private static bool TryReadWellFormedEntry(JsonElement item, BlockKinds kinds, Int3 size, out BuildingData entry)
    {
        entry = null!;
        // Each ValueKind test comes before the call that relies on it, because JsonElement throws
        // when asked for the length or number of another kind. TryGetInt32 returns false for
        // numbers such as 1.5 or ones too large for an int.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("Identification", out var cell) || cell.ValueKind != JsonValueKind.Array || cell.GetArrayLength() != 3
            || !item.TryGetProperty("Kind", out var kind) || kind.ValueKind != JsonValueKind.Number || !kind.TryGetInt32(out int id)
            || !kinds.TryGet(id, out var data))
            return false;
        // On the stack, so reading a cell's three numbers allocates no array per entry.
        Span<int> c = stackalloc int[3];
        for (int i = 0; i < 3; i++)
        {
            var part = cell[i];
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetInt32(out c[i])) return false;
        }
        // Must stay the same as the bounds test in TryGetEntries: a looser test here would let bad
        // cells in unreported.
        if (c[0] < 0 || c[0] >= size.x || c[1] < 0 || c[2] < 0 || c[2] >= size.z) return false;
        entry = new BuildingData(new Int3(c[0], c[1], c[2]), data);
        return true;
    }

    /// <summary>
    /// Appends to a list so that one method serves both the pool, which gathers many kinds, and an
    /// entry, which needs one. On failure the list is left as it was.
    /// </summary>
    private static bool TryGetKind(LevelPackFile file, JsonElement item, string owner, string where, BlockKinds kinds, List<DestructionBlockData> into)
    {
        if (!file.TryReadInt(item, owner, where, out int id)) return false;
        if (kinds.TryGet(id, out var kind))
        {
            into.Add(kind);
            return true;
        }
        file.Problem(owner, where, $"names BlockID {id}, which no block kind has");
        return false;
    }
}

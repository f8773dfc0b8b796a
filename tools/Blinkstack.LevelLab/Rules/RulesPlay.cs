using Blinkstack.Engine.Core;
using Boosters;

namespace Blinkstack.LevelLab.Rules;

/// <summary>
/// One play of a level at the level of the rules, with no frames, tweens or objects: the grid of kinds, the
/// group a tap merges, gravity, the refill from each column's queue and then from the pool, the goal counts,
/// the moves and the boosters. Each action runs to the end, as the game does once the building is quiet, and
/// new kinds are drawn from <c>kindDraws</c> in the order the game draws them. A building left with no group and
/// no booster use is dealt out again with the game's own <see cref="KindShuffle"/>, or ends its level when no two
/// of its blocks touch.
/// </summary>
public sealed class RulesPlay
{
    public const int Empty = -1;

    /// <summary>Seconds a tornado takes to sweep its row; its hops are spread evenly over them.</summary>
    private const double TornadoTime = 0.5;

    private const double FramesPerSecond = 60;

    private readonly RulesLevel level;
    private readonly EngineRandom kindDraws;
    private readonly int sx, sy, sz;

    // Cells are stored column by column, so a column is one run of Size.y entries, bottom first.
    private readonly int[] kinds;
    // The order blocks joined their kind's list: made, or dealt a new kind.
    private readonly long[] born;
    private readonly int[] marks;
    private readonly int[] queueNext;
    private readonly int[] goalLeft;
    private readonly Dictionary<int, int> goalOfKind = new();
    private readonly Dictionary<BoosterType, int> boostersLeft = new();
    private readonly List<int> removedColumns = new();
    private readonly bool[] columnRemoved;
    private readonly List<int> group = new();
    private readonly List<int> targets = new();
    private long nextBorn;
    private int mark;
    private int mergeCount;

    /// <summary>Builds the level as the game does, drawing kinds a short queue lacks from <paramref name="kindDraws"/>;
    /// <paramref name="boosterUses"/> replaces the authored uses (the loop level draws them per load).</summary>
    public RulesPlay(RulesLevel level, EngineRandom kindDraws, IReadOnlyDictionary<BoosterType, int>? boosterUses = null)
    {
        this.level = level;
        this.kindDraws = kindDraws;
        (sx, sy, sz) = (level.Size.x, level.Size.y, level.Size.z);
        kinds = new int[sx * sy * sz];
        born = new long[kinds.Length];
        marks = new int[kinds.Length];
        queueNext = new int[sx * sz];
        columnRemoved = new bool[sx * sz];
        goalLeft = new int[level.Goals.Length];
        for (int i = 0; i < level.Goals.Length; i++)
        {
            goalOfKind[level.Goals[i].Kind] = i;
            goalLeft[i] = level.Goals[i].Need;
        }
        foreach (var (type, uses) in level.Boosters) boostersLeft[type] = boosterUses?.GetValueOrDefault(type) ?? uses;
        MovesLeft = level.Moves;
        for (int x = 0; x < sx; x++)
        {
            for (int y = 0; y < sy; y++)
            {
                for (int z = 0; z < sz; z++) Create(Cell(x, y, z));
            }
        }
        RescueIfNoMoves();
    }

    public RulesLevel Level => level;

    public int MovesLeft { get; private set; }

    public bool Ended { get; private set; }

    public bool Won { get; private set; }

    public int Merges { get; private set; }

    public int BoostersUsed { get; private set; }

    /// <summary>Times the building was dealt out again because nothing in it could merge.</summary>
    public int Shuffles { get; private set; }

    /// <summary>The level ended because no two blocks of its building touched.</summary>
    public bool EndedWithoutMoves { get; private set; }

    /// <summary>Blocks still to destroy for each goal, in the level's goal order; may go below zero.</summary>
    public IReadOnlyList<int> GoalsLeft => goalLeft;

    public int Cell(int x, int y, int z) => (x * sz + z) * sy + y;

    public Int3 Position(int cell) => new(cell / sy / sz, cell % sy, cell / sy % sz);

    public int KindAt(int cell) => kinds[cell];

    public int KindAt(int x, int y, int z) =>
        x < 0 || y < 0 || z < 0 || x >= sx || y >= sy || z >= sz ? Empty : kinds[Cell(x, y, z)];

    public int CellCount => kinds.Length;

    public int BoostersLeft(BoosterType type) => boostersLeft.GetValueOrDefault(type);

    /// <summary>Whether the goals still want blocks of <paramref name="kind"/>.</summary>
    public bool IsNeeded(int kind) => goalOfKind.TryGetValue(kind, out int goal) && goalLeft[goal] > 0;

    /// <summary>The blocks a tap on <paramref name="cell"/> would merge, in the order they go, the tapped one first;
    /// the list is reused by the next call.</summary>
    public IReadOnlyList<int> GroupAt(int cell)
    {
        group.Clear();
        if (kinds[cell] == Empty) return group;
        mark++;
        marks[cell] = mark;
        group.Add(cell);
        Gather(cell, kinds[cell]);
        return group;
    }

    /// <summary>Taps a block: its group of two or more is destroyed, costs a move and may refill or end the level.
    /// Returns the group's size, or 0 when nothing happened.</summary>
    public int Tap(int cell)
    {
        if (Ended || kinds[cell] == Empty) return 0;
        GroupAt(cell);
        int size = group.Count;
        if (size < 2) return 0;
        foreach (int member in group) Destroy(member);
        Merges++;
        Settle();
        MovesLeft--;
        if (MovesLeft <= 0 && !Ended) End(AllGoalsMet());
        RescueIfNoMoves();
        return size;
    }

    /// <summary>Fires a booster on a block: it destroys its reach, costs a use and no move, and counts towards the
    /// refill like a merge. Returns false when it cannot be fired.</summary>
    public bool UseBooster(BoosterType type, int cell)
    {
        if (Ended || kinds[cell] == Empty || BoostersLeft(type) <= 0) return false;
        CollectReach(type, cell);
        foreach (int target in targets) Destroy(target);
        boostersLeft[type]--;
        BoostersUsed++;
        Settle();
        RescueIfNoMoves();
        return true;
    }

    /// <summary>Two touching blocks of a kind somewhere in the building.</summary>
    public bool HasGroup()
    {
        for (int x = 0; x < sx; x++)
        {
            for (int z = 0; z < sz; z++)
            {
                for (int y = 0; y < sy; y++)
                {
                    int kind = kinds[Cell(x, y, z)];
                    if (kind == Empty) break;
                    if (KindAt(x, y + 1, z) == kind || KindAt(x + 1, y, z) == kind || KindAt(x, y, z + 1) == kind) return true;
                }
            }
        }
        return false;
    }

    /// <summary>Once the building has settled with no group and no booster use left, no refill can come; the game
    /// deals the kinds out again (drawing from the same stream), its blocks in cell order, or ends the level.</summary>
    private void RescueIfNoMoves()
    {
        if (Ended || HasGroup() || boostersLeft.Values.Any(uses => uses > 0)) return;
        var cells = new List<int>();
        var positions = new List<Int3>();
        var dealtFrom = new List<DestructionBlocks.DestructionBlockData>();
        for (int x = 0; x < sx; x++)
        {
            for (int y = 0; y < sy; y++)
            {
                for (int z = 0; z < sz; z++)
                {
                    int cell = Cell(x, y, z);
                    if (kinds[cell] == Empty) continue;
                    cells.Add(cell);
                    positions.Add(new Int3(x, y, z));
                    dealtFrom.Add(level.Kinds[kinds[cell]]);
                }
            }
        }
        if (KindShuffle.Deal(positions, dealtFrom, kindDraws) is not { } dealt)
        {
            EndedWithoutMoves = true;
            End(AllGoalsMet());
            return;
        }
        Shuffles++;
        // A block that changes kind joins the end of its new kind's list.
        for (int i = 0; i < cells.Count; i++)
        {
            if (kinds[cells[i]] == dealt[i].BlockID) continue;
            kinds[cells[i]] = dealt[i].BlockID;
            born[cells[i]] = nextBorn++;
        }
    }

    // Depth first like the game's search: a cell's candidates are all found before the first one is followed.
    private void Gather(int cell, int kind)
    {
        var p = Position(cell);
        Span<int> found = stackalloc int[6];
        int count = 0;
        TryCandidate(p.x, p.y + 1, p.z, kind, found, ref count);
        TryCandidate(p.x, p.y - 1, p.z, kind, found, ref count);
        TryCandidate(p.x - 1, p.y, p.z, kind, found, ref count);
        TryCandidate(p.x + 1, p.y, p.z, kind, found, ref count);
        TryCandidate(p.x, p.y, p.z + 1, kind, found, ref count);
        TryCandidate(p.x, p.y, p.z - 1, kind, found, ref count);
        for (int i = 0; i < count; i++)
        {
            int next = found[i];
            if (marks[next] == mark) continue;
            marks[next] = mark;
            group.Add(next);
            Gather(next, kind);
        }
    }

    private void TryCandidate(int x, int y, int z, int kind, Span<int> found, ref int count)
    {
        if (KindAt(x, y, z) != kind) return;
        int cell = Cell(x, y, z);
        if (marks[cell] != mark) found[count++] = cell;
    }

    private void CollectReach(BoosterType type, int cell)
    {
        targets.Clear();
        var p = Position(cell);
        switch (type)
        {
            case BoosterType.OneColor:
                // The kind's blocks in the order they were made.
                int kind = kinds[cell];
                for (int i = 0; i < kinds.Length; i++)
                {
                    if (kinds[i] == kind) targets.Add(i);
                }
                targets.Sort((a, b) => born[a].CompareTo(born[b]));
                break;
            case BoosterType.Vertical:
                for (int y = sy - 1; y >= 0; y--)
                {
                    if (kinds[Cell(p.x, y, p.z)] != Empty) targets.Add(Cell(p.x, y, p.z));
                }
                break;
            case BoosterType.Horizontal:
                CollectLayer(p.y);
                break;
        }
    }

    /// <summary>One tornado per row of equal z, all at once, each hopping from block to block at its own pace:
    /// blocks go in the order of the frames their hops end in, rows in the order they were met within a frame.</summary>
    private void CollectLayer(int y)
    {
        var rows = new List<List<int>>();
        var rowOfZ = new Dictionary<int, List<int>>();
        for (int x = 0; x < sx; x++)
        {
            for (int z = 0; z < sz; z++)
            {
                int cell = Cell(x, y, z);
                if (kinds[cell] == Empty) continue;
                if (!rowOfZ.TryGetValue(z, out var row))
                {
                    row = new List<int>();
                    rowOfZ.Add(z, row);
                    rows.Add(row);
                }
                row.Add(cell);
            }
        }
        var hops = new List<(int Frame, int Row, int Cell)>();
        for (int r = 0; r < rows.Count; r++)
        {
            int n = rows[r].Count;
            for (int j = 0; j < n; j++)
                hops.Add(((int)Math.Ceiling((j + 1) * TornadoTime / n * FramesPerSecond - 1e-6), r, rows[r][j]));
        }
        targets.AddRange(hops.OrderBy(h => h.Frame).ThenBy(h => h.Row).Select(h => h.Cell));
    }

    private void Destroy(int cell)
    {
        int kind = kinds[cell];
        kinds[cell] = Empty;
        int column = cell / sy;
        if (!columnRemoved[column])
        {
            columnRemoved[column] = true;
            removedColumns.Add(column);
        }
        if (!goalOfKind.TryGetValue(kind, out int goal)) return;
        goalLeft[goal]--;
        if (goalLeft[goal] <= 0 && !Ended && AllGoalsMet()) End(true);
    }

    /// <summary>The end of a merge or a booster: blocks fall into the gaps, and every <c>MergeCountToRefresh</c>-th
    /// time new blocks fill the columns that lost blocks since the last refill, in the order they first lost one.</summary>
    private void Settle()
    {
        mergeCount++;
        bool refill = mergeCount == level.MergeCountToRefresh;
        foreach (int column in removedColumns)
        {
            int bottom = column * sy, top = bottom + sy;
            int write = bottom;
            for (int read = bottom; read < top; read++)
            {
                if (kinds[read] == Empty) continue;
                if (read != write)
                {
                    kinds[write] = kinds[read];
                    born[write] = born[read];
                    kinds[read] = Empty;
                }
                write++;
            }
            if (!refill) continue;
            for (; write < top; write++) Create(write);
        }
        if (!refill) return;
        foreach (int column in removedColumns) columnRemoved[column] = false;
        removedColumns.Clear();
        mergeCount = 0;
    }

    private void Create(int cell)
    {
        int column = cell / sy;
        int index = queueNext[column]++;
        var queue = level.Queues[column];
        kinds[cell] = index < queue.Length ? queue[index] : level.Pool[kindDraws.Range(0, level.Pool.Length)];
        born[cell] = nextBorn++;
    }

    private bool AllGoalsMet()
    {
        foreach (int left in goalLeft)
        {
            if (left > 0) return false;
        }
        return true;
    }

    private void End(bool won)
    {
        Ended = true;
        Won = won;
    }
}

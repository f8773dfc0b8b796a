/*
 * Builds small rule-engine levels from strings and prints a building back in the same notation, so
 * a test can state its layout before and after as text. Level makes the level data, Play starts a
 * seeded game on it, and Columns reads the current cells. Level and Columns go through the columns
 * in the same order, x outermost and z within it, which lets their strings be compared position by
 * position.
 */
using Blinkstack.LevelLab.Rules;
using Boosters;
using DestructionBlocks;
using GameLoop;
using Task = GameLoop.Task;

namespace Blinkstack.LevelLab.Tests;

/// <summary>Small levels written as columns of kind digits, bottom first: the first Size.y digits build a column,
/// the rest feed its refills. Column i is (x = i / depth, z = i % depth).</summary>
internal static class RulesFixture
{
    public static LevelData Level(Int3 size, string[] columns, string pool = "", (int Kind, int Need)[]? goals = null,
        int moves = 10, int mergeCountToRefresh = 3, (BoosterType Type, int Uses)[]? boosters = null)
    {
        var kinds = new Dictionary<int, DestructionBlockData>();
        // Creates a kind on first use and then hands out the same object, so layout, pool and
        // goals share one instance per id.
        DestructionBlockData Kind(int id) => kinds.TryGetValue(id, out var k) ? k : kinds[id] = new DestructionBlockData { BlockID = id };
        var layout = new LevelBuildingData { BuildingSize = size };
        for (int i = 0; i < columns.Length; i++)
        {
            // With depth 2, column 2 lands at x 1, z 0; with depth 3 it lands at x 0, z 2.
            int x = i / size.z, z = i % size.z;
            // The height j runs on past the building's top: "1125" in a building three high puts
            // the 5 at y 3, where it waits as a refill.
            for (int j = 0; j < columns[i].Length; j++)
                layout.Data.Add(new BuildingData(new Int3(x, j, z), Kind(columns[i][j] - '0')));
        }
        layout.blocksDataCanUseAtLevel = pool.Select(c => Kind(c - '0')).ToArray();
        // BestMoves is half the moves, rounded down but kept at 1 or more.
        return new LevelData
        {
            BuildingData = layout,
            LevelTask = new LevelTask
            {
                Tasks = (goals ?? []).Select(g => new Task { blockData = Kind(g.Kind), NeedCollected = g.Need }).ToArray(),
                BoostersTasks = (boosters ?? []).Select(b => new BoostersTask { BoosterType = b.Type, CanUseAtLevel = b.Uses }).ToArray(),
                Moves = moves,
                BestMoves = Math.Max(1, moves / 2),
                MergeCountToRefresh = mergeCountToRefresh,
            },
        };
    }

    public static RulesPlay Play(LevelData level, int seed = 1) => new(RulesLevel.Of(level), new Blinkstack.Engine.Core.EngineRandom(seed));

    /// <summary>Each column's kinds bottom to top, empty cells as '.', columns joined by spaces.</summary>
    public static string Columns(RulesPlay play)
    {
        var size = play.Level.Size;
        var columns = new List<string>();
        for (int x = 0; x < size.x; x++)
        {
            for (int z = 0; z < size.z; z++)
            {
                // One character stands for one cell, so this notation only works for kinds 0 to 9.
                columns.Add(new string(Enumerable.Range(0, size.y)
                    .Select(y => play.KindAt(x, y, z) is var k && k == RulesPlay.Empty ? '.' : (char)('0' + k)).ToArray()));
            }
        }
        return string.Join(" ", columns);
    }
}

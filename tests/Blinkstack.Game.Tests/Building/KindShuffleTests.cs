/*
 * Checks KindShuffle.Deal, which spreads given kinds over given cells so that at least two
 * touching cells share a kind. Cells and kinds are parallel arrays parsed from short texts, and
 * the result is checked with HasGroup and by comparing its letters.
 */
using Blinkstack.Engine.Core;

namespace Blinkstack.Game.Tests.Building;

/// <summary>Dealing kinds out again always leaves a group, with the same kinds where a kind occurs twice.</summary>
public sealed class KindShuffleTests
{
    /// <summary>
    /// None of these layouts has a group to begin with. In the first, the two R and the two G lie
    /// on the diagonals of a square; in the last, no kind occurs twice.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        // cells as x,y,z; kinds by letter
        { "0,0,0 1,0,0 0,1,0 1,1,0", "RGGR" },
        { "0,0,0 1,0,0 2,0,0 3,0,0", "RGBR" },
        { "0,0,0 1,0,0 0,1,0 1,1,0 2,0,0 2,1,0", "RGBYPR" },
        { "0,0,0 1,0,0", "RG" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_deal_has_a_group_and_keeps_the_kinds_when_one_occurs_twice(string cells, string letters)
    {
        var at = Cells(cells);
        var kinds = letters.Select(BuildingFixture.Kind).ToArray();
        bool repeats = letters.Distinct().Count() < letters.Length;
        // Forty fixed seeds cover many different deals and still fail the same way on every run.
        for (int seed = 1; seed <= 40; seed++)
        {
            var dealt = KindShuffle.Deal(at, kinds, new EngineRandom(seed))!;

            Assert.True(KindShuffle.HasGroup(at, dealt), $"seed {seed}");
            // Sorting both sides ignores where a kind went and compares only how often each
            // occurs. Without a repeated kind, one has to give way to a copy of another: "RG"
            // leaves 2 - 1 = 1 distinct kind.
            if (repeats) Assert.Equal(letters.Order(), dealt.Select(BuildingFixture.Letter).Order());
            else Assert.Equal(letters.Length - 1, dealt.Select(k => k.BlockID).Distinct().Count());
        }
    }

    [Fact]
    public void Blocks_that_touch_nowhere_cannot_be_dealt_into_a_group()
    {
        var kinds = "RR".Select(BuildingFixture.Kind).ToArray();

        // Two equal kinds do not help when the cells are two apart, and a single cell has no
        // neighbour; Deal reports both with null.
        Assert.Null(KindShuffle.Deal(Cells("0,0,0 2,0,0"), kinds, new EngineRandom(1)));
        Assert.Null(KindShuffle.Deal(Cells("0,0,0"), kinds[..1], new EngineRandom(1)));
    }

    private static Int3[] Cells(string text) => text.Split(' ').Select(c => c.Split(',').Select(int.Parse).ToArray())
        .Select(p => new Int3(p[0], p[1], p[2])).ToArray();
}

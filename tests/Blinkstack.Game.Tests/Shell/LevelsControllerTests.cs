/*
 * Checks how saved level numbers become scene numbers: which ones stay, how the later ones loop
 * past the offset, and how the offset is kept in range. Most cases call the controller directly
 * with no frame run; the last test goes through a full load to show that a number below one still
 * ends on a playable level.
 */
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Shell;

public sealed class LevelsControllerTests
{
    /// <summary>
    /// For 10 levels and offset 3 the loop is 7 long: 11 to 17 give 4 to 10, and 18 starts again at
    /// 4.
    /// </summary>
    [Theory]
    // N = 10, k = 3: 1..10 stay, then the loop runs over 4..10.
    [InlineData(10, 3, 1, 1)]
    [InlineData(10, 3, 7, 7)]
    [InlineData(10, 3, 10, 10)]
    [InlineData(10, 3, 11, 4)]
    [InlineData(10, 3, 17, 10)]
    [InlineData(10, 3, 18, 4)]
    [InlineData(10, 3, 25, 4)]
    // N = 10, k = 0: the loop runs over all levels.
    [InlineData(10, 0, 11, 1)]
    [InlineData(10, 0, 20, 10)]
    [InlineData(10, 0, 12, 2)]
    // Zero divisors leave the number unchanged.
    [InlineData(0, 0, 5, 5)]
    [InlineData(10, 10, 11, 11)]
    // Truncating remainders keep the dividend's sign.
    [InlineData(10, 0, 0, 0)]
    [InlineData(10, 0, -10, 0)]
    public void Adjust_level_number_maps_onto_the_existing_levels(int levels, int offset, int levelNumber, int expected)
    {
        var shell = TestShell.Create(levelScenes: levels);
        // Set without OnValidate, which would cut an offset of 10 down to 9 and so hide the
        // zero-divisor case.
        shell.Levels.levelOffset = offset;
        Assert.Equal(expected, shell.Levels.AdjustLevelNumber(levelNumber));
    }

    /// <summary>
    /// The valid range is 0 to one below the level count, so 9 of 5 becomes 4; with no levels the
    /// offset is 0.
    /// </summary>
    [Theory]
    [InlineData(5, -2, 0)]
    [InlineData(5, 3, 3)]
    [InlineData(5, 9, 4)]
    [InlineData(0, 2, 0)]
    public void Validation_clamps_the_offset_into_the_level_range(int levels, int offset, int expected)
    {
        var shell = TestShell.Create(levelScenes: levels);
        shell.Levels.levelOffset = offset;
        shell.Levels.OnValidate();
        Assert.Equal(expected, shell.Levels.levelOffset);
    }

    [Fact]
    public void Levels_count_comes_from_the_provider()
    {
        Assert.Equal(5, TestShell.Create(levelScenes: 5).Levels.LevelsCount);
        Assert.Equal(0, TestShell.Create(levelScenes: 5, withProvider: false).Levels.LevelsCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_saved_level_below_one_loads_level_one_not_the_shell(int saved)
    {
        var shell = TestShell.Create(levelScenes: 3);
        shell.SavedLevel = saved;
        // Build index 0 is the shell itself, so loading it as a level would be wrong. The log
        // entry names the number as it was saved.
        Assert.Equal(1, shell.RunUntilLevelLoaded());
        Assert.Equal(1, shell.LevelScene!.BuildIndex);
        Assert.Contains(shell.World.Log.Entries, e => e.Message.Contains($"Level {saved} does not exist", StringComparison.Ordinal));
    }
}

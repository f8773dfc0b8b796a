/*
 * Pins the progress thresholds with their star counts, in rising order, and that repeated reads
 * return the same object.
 */
namespace Blinkstack.Game.Tests.Framework;

public sealed class GameResourcesTests
{
    [Fact]
    public void Star_thresholds_are_a_tenth_two_fifths_and_four_fifths()
    {
        Assert.Equal([(0.1f, 1), (0.4f, 2), (0.8f, 3)], GameResources.ProgressData.Select(p => (p.progress, p.starsToActive)));
        Assert.Same(GameResources.ProgressData, GameResources.ProgressData);
    }
}

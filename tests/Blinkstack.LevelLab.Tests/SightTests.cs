/*
 * Tests which blocks a player can see from a given turn of the building. Look has to run first, as
 * it sets what Visible and GroupOf answer for, and a later Look replaces the earlier view.
 */
using Blinkstack.LevelLab.Players;

namespace Blinkstack.LevelLab.Tests;

public sealed class SightTests
{
    [Fact]
    public void The_front_camera_sees_the_near_face_and_the_top_but_not_what_stands_behind_until_the_building_turns()
    {
        var play = RulesFixture.Play(RulesFixture.Level(new Int3(3, 3, 3), Enumerable.Repeat("123", 9).ToArray()));
        var sight = new Sight(play);
        int nearBottom = play.Cell(1, 0, 0), farBottom = play.Cell(1, 0, 2), core = play.Cell(1, 1, 1), farTop = play.Cell(1, 2, 2);

        sight.Look(play, 0f);
        Assert.Contains(nearBottom, sight.Visible);
        // The far block of the top layer has nothing above it, so the camera sees it over the near
        // ones.
        Assert.Contains(farTop, sight.Visible);
        Assert.DoesNotContain(farBottom, sight.Visible);
        Assert.DoesNotContain(core, sight.Visible);

        sight.Look(play, 180f);
        Assert.Contains(farBottom, sight.Visible);
        Assert.DoesNotContain(nearBottom, sight.Visible);
    }

    [Fact]
    public void A_group_is_known_by_the_blocks_of_it_in_sight()
    {
        // Every column is 1, 2, 3 bottom up: each layer is one group of nine.
        var play = RulesFixture.Play(RulesFixture.Level(new Int3(3, 3, 3), Enumerable.Repeat("123", 9).ToArray()));
        var sight = new Sight(play);

        sight.Look(play, 0f);

        var top = sight.GroupOf(play.Cell(0, 2, 0));
        Assert.Equal(3, top.Kind);
        Assert.Equal(9, top.Seen);
        // The bottom layer is also a group of nine, but only its near row, z 0 with x 0 to 2, is
        // in sight.
        Assert.Equal(3, sight.GroupOf(play.Cell(0, 0, 0)).Seen);
    }
}

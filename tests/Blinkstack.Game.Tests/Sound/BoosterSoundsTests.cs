/*
 * Plays one level with three boosters and compares the complete list of clips with the expected
 * one, so an extra or missing sound fails as well. The presses and taps build on each other,
 * because using a booster changes what its next press does.
 */
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.LevelFlow;
using Boosters;
using Velmo.Sound;

namespace Blinkstack.Game.Tests.Sound;

/// <summary>The boosters heard on the three-column wall: arming, disarming, each effect, and "No Booster".</summary>
public sealed class BoosterSoundsTests
{
    private static PlayTable Table()
    {
        // All three boosters are usable from level 1, the level being played, so no press is
        // refused for being too early.
        var table = PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
            ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 50 } ], "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 1 }, { "BoosterType": "Vertical", "CanUseAtLevel": 1 }, { "BoosterType": "Horizontal", "CanUseAtLevel": 1 } ] }"""),
            PlayTable.LoopOn("wall"));
        SoundLibrary.Install(table.World);
        new SceneObject(table.World, "Sounds").AddComponent<BoosterSounds>();
        table.StepSeconds(0.1);
        return table;
    }

    [Fact]
    public void Arming_disarming_and_firing_each_booster_play_their_sounds_in_order()
    {
        var table = Table();

        // Pressing arms, pressing again disarms, and the third press arms once more, so disarming
        // does not use the booster up.
        table.PressBooster(BoosterType.OneColor);
        table.PressBooster(BoosterType.OneColor);
        table.PressBooster(BoosterType.OneColor);
        table.TapBlock(2, 0, 0, settle: 2);
        table.PressBooster(BoosterType.Vertical);
        table.TapBlock(0, 0, 0, settle: 2);
        table.PressBooster(BoosterType.Horizontal);
        table.TapBlock(1, 0, 0, settle: 2);
        // The horizontal booster was spent by the tap before, so this press plays the refusal
        // instead of arming.
        table.PressBooster(BoosterType.Horizontal);

        Assert.Equal(["booster-armed", "booster-disarmed", "booster-armed", "disco-ball", "booster-armed", "lightning",
            "booster-armed", "tornado", "no-booster"], table.Host.Audio.PlayedClips);
    }
}

/*
 * Plays a small wall level through a PlayTable and checks the recorded clips of the boosters and
 * of block taps. Table builds the level, installs the sound library and adds the two sound
 * components; the tests then press boosters and tap blocks by cell, and settle sets how long each
 * tap is given before the next step. Order matters, so the clips are compared as lists.
 */
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.LevelFlow;
using Boosters;
using Velmo.Sound;

namespace Blinkstack.Game.Tests.Sound;

/// <summary>The three-column wall heard, played through the pointer: the boosters (arming, disarming, each effect,
/// "No Booster") and the knock of a tap that merges nothing.</summary>
public sealed class WallSoundsTests
{
    private static PlayTable Table()
    {
        var table = PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
            ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 50 } ], "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 1 }, { "BoosterType": "Vertical", "CanUseAtLevel": 1 }, { "BoosterType": "Horizontal", "CanUseAtLevel": 1 } ] }"""),
            PlayTable.LoopOn("wall"));
        // The library goes in before the components that play from it, and the short step lets
        // them start before the first press.
        SoundLibrary.Install(table.World);
        var sounds = new SceneObject(table.World, "Sounds");
        sounds.AddComponent<BoosterSounds>();
        sounds.AddComponent<BlockSounds>();
        table.StepSeconds(0.1);
        return table;
    }

    [Fact]
    public void Arming_disarming_and_firing_each_booster_play_their_sounds_in_order()
    {
        var table = Table();

        // Three presses on one booster arm it, disarm it and arm it again, so the tap that follows
        // fires it.
        table.PressBooster(BoosterType.OneColor);
        table.PressBooster(BoosterType.OneColor);
        table.PressBooster(BoosterType.OneColor);
        table.TapBlock(2, 0, 0, settle: 2);
        table.PressBooster(BoosterType.Vertical);
        table.TapBlock(0, 0, 0, settle: 2);
        table.PressBooster(BoosterType.Horizontal);
        table.TapBlock(1, 0, 0, settle: 2);
        // The one Horizontal booster was used by the tap above, so this press gives the
        // "no-booster" sound.
        table.PressBooster(BoosterType.Horizontal);

        // Keeps the booster clips alone, so that merge pops and other sounds between them do not
        // disturb the compared order.
        string[] boosterSounds = ["booster-armed", "booster-disarmed", "disco-ball", "lightning", "tornado", "no-booster"];
        Assert.Equal(["booster-armed", "booster-disarmed", "booster-armed", "disco-ball", "booster-armed", "lightning",
            "booster-armed", "tornado", "no-booster"], table.Host.Audio.PlayedClips.Where(boosterSounds.Contains));
    }

    [Fact]
    public void A_tap_while_the_last_merge_holds_the_building_knocks()
    {
        var table = Table();

        // 0.2 s is less than the half second between the pair's pops, so the next tap arrives
        // while the merge is still running.
        table.TapBlock(0, 0, 0, settle: 0.2);
        table.TapBlock(2, 0, 0, settle: 2);

        var clips = table.Host.Audio.PlayedClips.ToList();
        // The pair leaves half a second apart: the second tap comes between its pops.
        Assert.Equal(["merge-pop", "lone-tap-knock"], clips.Take(2));
        // Both pops belong to the first tap's pair; the second tap merged nothing and added one
        // knock.
        Assert.Equal(2, clips.Count(c => c == "merge-pop"));
        Assert.Equal(1, clips.Count(c => c == "lone-tap-knock"));
    }
}

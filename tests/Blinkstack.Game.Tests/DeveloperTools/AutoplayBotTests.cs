/*
 * Sets up a one-building level on a play table, adds the bot as a component and steps the host
 * until a result arrives; the test makes no move itself.
 */
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.LevelFlow;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Game.Tests.DeveloperTools;

public sealed class AutoplayBotTests
{
    private static readonly string Tower3 = File.ReadAllText(Path.Combine(LevelPackLoader.DefaultFolder, "tower-3.building.json"));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_bot_wins_a_small_level_through_the_pointer_alone(int seed)
    {
        var table = PlayTable.Start(1, seed,
            ("tower-3.building.json", Tower3),
            ("1.level.json", """
                { "Level": 1, "Building": "tower-3", "Moves": 20, "BestMoves": 6,
                  "Tasks": [ { "Kind": 1, "NeedCollected": 6 }, { "Kind": 2, "NeedCollected": 6 } ],
                  "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 1 } ] }
                """),
            PlayTable.LoopOn("tower-3"));
        var bot = new SceneObject(table.World, "AutoplayBot").AddComponent<AutoplayBot>(b =>
        {
            b.sceneController = table.Scene;
            b.blockManager = table.Blocks;
        });

        // This stops at the first result, whether won or lost, so the win is asserted separately.
        table.Host.RunUntil(() => table.Results.Count > 0, maxSeconds: 180);

        Assert.True(table.Results[0].Win);
        Assert.True(bot.Actions >= 2);
        // The level asks for 6 of each of two kinds, and the panel counts what is left, so a
        // finished task stands at 0.
        Assert.All(table.Panel.ItemsNeedCollectData.Values, left => Assert.Equal(0, left));
    }
}

using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Platform;
using GameLoop;
using Velmo.DeveloperUtilities;

namespace Blinkstack.LevelLab;

/// <summary>Plays one level of a pack with the autoplay bot, headless, on an in-memory save standing at it.
/// The pack is read again inside each run's world, since block kinds carry looks made for the world that reads them.</summary>
public sealed class LevelSimulation
{
    /// <summary>Game seconds after which a level the bot has not ended counts as unfinished.</summary>
    public const double MaxGameSeconds = 600;

    private const double MaxLoadSeconds = 30;

    private readonly string packFolder;

    public LevelSimulation(string packFolder) => this.packFolder = packFolder;

    public SimulatedPlay Play(int level, int seed)
    {
        var store = new MemoryKeyValueStore();
        HeadlessGame.SaveAtLevel(store, level);
        var host = HeadlessGame.Start(_ => store, seed: seed);
        var world = host.World;
        HeadlessGame.UseLevels(world, LevelPackLoader.CreateDefault().Load(packFolder).Section<LevelDefinitions>());
        host.RunUntil(() => HeadlessGame.IsPlayable(world), MaxLoadSeconds);

        var scene = world.FindObjectOfType<SceneController>()!;
        var data = scene.CurrentLevelData!;
        int merges = 0;
        bool ended = false;
        EventManager.OnMoves.AddListener(() => merges++);
        EventManager.OnLevelEnd.AddListener(() => ended = true);
        double start = world.Time.TimeAsDouble;
        var bot = AutoplayBot.Attach(world);
        bool finished = true;
        try
        {
            host.RunUntil(() => ended, MaxGameSeconds);
        }
        catch (TimeoutException)
        {
            finished = false;
        }
        var size = data.BuildingData.BuildingSize;
        return new SimulatedPlay(
            level,
            $"{size.x}x{size.y}x{size.z}",
            string.Join("+", data.LevelTask.Tasks.Select(t => t.NeedCollected)),
            data.LevelTask.Moves,
            finished,
            finished && scene.IsAllTaskDone(),
            scene.TotalMoves,
            merges,
            bot.Actions,
            world.Time.TimeAsDouble - start);
    }
}

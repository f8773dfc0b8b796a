using Blinkstack.Engine.Core;
using Boosters;
using GameLoop;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>
/// The rules a chaos run holds the game to, checked after every frame: the building's own (<see cref="BuildingAudit"/>);
/// the task counters move by exactly the blocks destroyed since the level loaded; nothing is logged as an error;
/// the saved level only moves up by one after a win and the coins only grow on the end screens; the click lock is never
/// left on with nothing holding it; and every level ends.
/// </summary>
internal sealed class ChaosInvariants : IWorldSystem
{
    /// <summary>Game seconds a level may stay open before it counts as one that never ends.</summary>
    public const double MaxLevelSeconds = 1200;

    /// <summary>Game seconds the click lock may stay on while no booster plays and no tutorial step holds it.</summary>
    public const double MaxStrayLockSeconds = 3;

    private readonly World world;
    private readonly BuildingAudit audit;
    private readonly Dictionary<int, int> destroyedSinceLoad = new();
    private Dictionary<int, int> tasksAtLoad = new();
    private bool levelOpen;
    private double levelOpenedAt;
    private bool reportedNeverEnds;
    private int winsSinceLevelChange;
    private int loadsSinceEnd = int.MaxValue;
    private int lastLevel;
    private int lastCoins;
    private double strayLockSince = -1;
    private SceneController? scene;
    private TutorialController? tutorial;

    private ChaosInvariants(World world)
    {
        this.world = world;
        audit = BuildingAudit.Watch(world);
        lastLevel = SLS.Data.Game.Level.Value;
        lastCoins = SLS.Data.Game.Coins.Value;
        world.Log.MessageLogged += entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            if (entry.Message.StartsWith("Exception in", StringComparison.Ordinal)) Exceptions++;
            Violate($"error logged: {Shorten(entry.Message)}");
        };
        EventManager.OnDestroyBlock.AddListener((id, count) => destroyedSinceLoad[id] = destroyedSinceLoad.GetValueOrDefault(id) + count);
        var controller = GameController.Instance!;
        controller.OnLevelStartLoading += _ => levelOpen = false;
        controller.OnLevelLoaded += _ =>
        {
            destroyedSinceLoad.Clear();
            tasksAtLoad = new Dictionary<int, int>(Scene.ItemsNeedCollectData);
            levelOpen = true;
            levelOpenedAt = world.Time.TimeAsDouble;
            reportedNeverEnds = false;
            LevelsLoaded++;
            if (loadsSinceEnd < int.MaxValue) loadsSinceEnd++;
        };
        controller.OnLevelEnd += won =>
        {
            levelOpen = false;
            LevelsEnded++;
            loadsSinceEnd = 0;
            if (!won) return;
            Wins++;
            winsSinceLevelChange++;
        };
    }

    public FramePhase Phase => FramePhase.Late;

    public List<string> Violations { get; } = new();

    public int Exceptions { get; private set; }

    public int LevelsLoaded { get; private set; }

    public int LevelsEnded { get; private set; }

    public int Wins { get; private set; }

    public int BlocksDestroyed => audit.Destroyed;

    private SceneController Scene => scene ??= world.FindObjectOfType<SceneController>()!;

    public static ChaosInvariants Watch(World world) => world.GetOrAddService(static w => new ChaosInvariants(w));

    public void Tick(World _)
    {
        Violations.AddRange(audit.Violations);
        audit.Violations.Clear();
        CheckTasks();
        CheckLevelAndCoins();
        CheckClickLock();
        if (levelOpen && !reportedNeverEnds && world.Time.TimeAsDouble - levelOpenedAt > MaxLevelSeconds)
        {
            reportedNeverEnds = true;
            Violate($"level {SLS.Data.Game.Level.Value} has not ended after {MaxLevelSeconds} s");
        }
    }

    private void CheckTasks()
    {
        if (!levelOpen) return;
        var now = Scene.ItemsNeedCollectData;
        var shown = LevelTaskUIController.Instance?.ItemsNeedCollectData;
        foreach (var (kind, atLoad) in tasksAtLoad)
        {
            int destroyed = destroyedSinceLoad.GetValueOrDefault(kind);
            if (now.GetValueOrDefault(kind) != atLoad - destroyed)
                Violate($"task of kind {kind}: {atLoad} at load, {destroyed} destroyed, {now.GetValueOrDefault(kind)} left");
            if (shown is not null && shown.TryGetValue(kind, out int left) && left != Math.Max(0, atLoad - destroyed) && left != atLoad - destroyed)
                Violate($"task panel of kind {kind}: shows {left}, {atLoad - destroyed} left");
        }
    }

    private void CheckLevelAndCoins()
    {
        int level = SLS.Data.Game.Level.Value;
        if (level != lastLevel)
        {
            if (level != lastLevel + 1 || winsSinceLevelChange == 0) Violate($"saved level went from {lastLevel} to {level} with {winsSinceLevelChange} wins");
            winsSinceLevelChange = 0;
            lastLevel = level;
        }
        int coins = SLS.Data.Game.Coins.Value;
        if (coins < lastCoins) Violate($"coins went down from {lastCoins} to {coins}");
        // End screens pay, won or lost; their coins may still be flying in while the next level loads.
        if (coins > lastCoins && loadsSinceEnd > 1) Violate($"coins went up from {lastCoins} to {coins} with no level ended");
        lastCoins = coins;
    }

    private void CheckClickLock()
    {
        var input = LevelInputDetection.Instance;
        bool held = BoosterManager.Instance is { } boosters && boosters.boosters.Any(b => b.IsEffectRunning)
            || (tutorial ??= world.FindObjectOfType<TutorialController>()) is { IsStageInProgress: true };
        if (input is null || !input.IsLockToClickDetection || held)
        {
            strayLockSince = -1;
            return;
        }
        if (strayLockSince < 0) strayLockSince = world.Time.TimeAsDouble;
        else if (world.Time.TimeAsDouble - strayLockSince > MaxStrayLockSeconds)
        {
            Violate("the clicks stay locked with no booster playing and no tutorial step");
            strayLockSince = double.MaxValue / 2;
        }
    }

    public void Violate(string what) => Violations.Add($"frame {world.Time.FrameCount}: {what}");

    private static string Shorten(string message) => message.Length <= 400 ? message : message[..400];
}

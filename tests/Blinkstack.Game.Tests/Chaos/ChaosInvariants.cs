using Blinkstack.Engine.Core;
using Boosters;
using GameLoop;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>
/// The rules a chaos run holds the game to, checked after every frame: the building's own (<see cref="BuildingAudit"/>);
/// the task counters move by exactly the blocks destroyed since the level loaded; nothing is logged as an error;
/// the saved level only moves up by one after a win; every coin payment is one that a recent end screen owes, paid
/// once, and coins only go down by the price of each booster use bought; the click lock is never left on with nothing holding it; and every level ends.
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
    private int lastLevel;
    private int lastCoins;
    private StoredValue<int>? watchedCoins;
    private readonly List<(int End, int Amount)> owedCoins = new();
    private readonly List<(BoosterPurchase Purchase, int Bought)> boughtSeen = new();
    private int spentThisFrame;
    private double strayLockSince = -1;
    private SceneController? scene;
    private TutorialController? tutorial;

    private ChaosInvariants(World world)
    {
        this.world = world;
        audit = BuildingAudit.Watch(world);
        lastLevel = SLS.Data.Game.Level.Value;
        WatchCoins();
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
            foreach (var purchase in world.FindObjectsOfType<BoosterPurchase>(includeInactive: true))
            {
                if (!boughtSeen.Exists(seen => seen.Purchase == purchase)) boughtSeen.Add((purchase, purchase.Bought));
            }
        };
        controller.OnLevelEnd += won =>
        {
            levelOpen = false;
            LevelsEnded++;
            Owe(won);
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
        CheckLevel();
        WatchCoins();
        CheckPurchases();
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

    private void CheckLevel()
    {
        int level = SLS.Data.Game.Level.Value;
        if (level != lastLevel)
        {
            if (level != lastLevel + 1 || winsSinceLevelChange == 0) Violate($"saved level went from {lastLevel} to {level} with {winsSinceLevelChange} wins");
            winsSinceLevelChange = 0;
            lastLevel = level;
        }
    }

    /// <summary>Each level end owes what its end screen pays, each payment once: a win its level coins; a reward
    /// counter its reward, and its video reward after a watched video. The counter's coins land when their flight
    /// ends, even if the player has left the screen and loaded twice since, so a payment is owed until the second
    /// level end after its own; no screen's coins fly that long.</summary>
    private void Owe(bool won)
    {
        owedCoins.RemoveAll(owed => owed.End < LevelsEnded - 1);
        var menu = MenuUI.Instance;
        BaseEndScreenUI? screen = won ? menu?.winUI : menu?.loseUI;
        if (won) owedCoins.Add((LevelsEnded, GameResources.OneLevelCost));
        if (screen is GetRewardWinUI or GetX3RewardWinUI or GetX3RewardLoseUI) owedCoins.Add((LevelsEnded, (int)RewardCounter.BaseReward));
        if (screen is GetX3RewardWinUI or GetX3RewardLoseUI) owedCoins.Add((LevelsEnded, (int)RewardCounter.VideoReward));
    }

    /// <summary>Hears every change of the balance, one payment at a time, also when the save record is replaced.</summary>
    private void WatchCoins()
    {
        var coins = SLS.Data.Game.Coins;
        if (coins == watchedCoins) return;
        if (watchedCoins is null) lastCoins = coins.Value;
        else
        {
            watchedCoins.OnValueChanged -= CoinsChanged;
            CoinsChanged(coins.Value);
        }
        watchedCoins = coins;
        coins.OnValueChanged += CoinsChanged;
    }

    /// <summary>What the booster purchases of this frame cost is what left the balance in it.</summary>
    private void CheckPurchases()
    {
        int cost = 0;
        for (int i = 0; i < boughtSeen.Count; i++)
        {
            var (purchase, seen) = boughtSeen[i];
            if (purchase.Bought == seen) continue;
            cost += (purchase.Bought - seen) * purchase.price;
            boughtSeen[i] = (purchase, purchase.Bought);
        }
        if (cost != spentThisFrame) Violate($"{spentThisFrame} coins left the balance for booster uses costing {cost}");
        spentThisFrame = 0;
    }

    private void CoinsChanged(int coins)
    {
        int paid = coins - lastCoins;
        if (paid < 0) spentThisFrame -= paid;
        else if (paid > 0)
        {
            int owed = owedCoins.FindIndex(o => o.Amount == paid);
            if (owed < 0) Violate($"coins went up from {lastCoins} to {coins}, a payment no recent end screen owes (owed: {string.Join(", ", owedCoins.Select(o => o.Amount))})");
            else owedCoins.RemoveAt(owed);
        }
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

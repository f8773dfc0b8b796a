using Blinkstack.Engine.Tweening;
using Velmo.Analytics;
using Velmo.Helpers;

/// <summary>The spine of the game: start-up, the lifecycle events every subsystem listens to, and the requests for
/// the next level, a restart or a reload.</summary>
public class GameController : SceneSingleton<GameController>
{
    public const int TargetFrameRate = 60;
    public const int TweenCapacity = 875;
    public const int SequenceCapacity = 350;

    public event Action? OnInitCompleted;

    public event Action? OnShowFadeUI;

    public event Action<int>? OnLevelStartLoading;

    public event Action<int>? OnLevelLoaded;

    public event Action? OnLevelStarted;

    public event Action<bool>? OnLevelEnd;

    /// <summary>The light haptic tick of blocks, merges, tasks and buttons.</summary>
    public static void Haptic()
    {
        if (Instance is not null) Taptic.Light();
    }

    /// <summary>Asks for the saved level; the load runs on, so listeners still see the old level scene.</summary>
    public void InvokeOnStartLevelLoading()
    {
        int level = SLS.Data.Game.Level.Value;
        LevelsController.Instance?.LoadLevel(level);
        OnLevelStartLoading?.Invoke(level);
    }

    public void LevelStart() => OnLevelStarted?.Invoke();

    public void LevelEnd(bool playerWin)
    {
        if (playerWin)
        {
            Taptic.Success();
            AnalyticsHelper.RememberWonLevel(SLS.Data.Game.Level.Value);
            AnalyticsHelper.CompleteLevel();
        }
        else
        {
            Taptic.Failure();
            AnalyticsHelper.FailLevel();
        }
        OnLevelEnd?.Invoke(playerWin);
    }

    /// <summary>Reloads the saved level, e.g. after something else changed the saved number.</summary>
    public void LoadLevel() => OnShowFadeUI?.Invoke();

    public void NextLevel()
    {
        // The last level number there is stays the level: the loop plays on, the counter never wraps.
        var level = SLS.Data.Game.Level;
        if (level.Value < int.MaxValue) level.Value += 1;
        OnShowFadeUI?.Invoke();
    }

    public void RestartLevel() => OnShowFadeUI?.Invoke();

    protected override void Start()
    {
        World.Pointer.MultiTouchEnabled = false;
        var tweens = TweenManager.For(World);
        tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        tweens.SafeMode = false;
        var levels = LevelsController.Instance;
        if (levels is not null) levels.OnLevelLoaded += LevelLoaded;
        World.Application.TargetFrameRate = TargetFrameRate;
        AnalyticsHelper.ForgetWinNotSaved(SLS.Data.Game.Level.Value);
        AnalyticsHelper.Init();
        // One frame later, so that every other component has started and subscribed.
        RoutineTemplate.DoAfterNextFrameRoutine(this, () =>
        {
            OnInitCompleted?.Invoke();
            OnShowFadeUI?.Invoke();
        });
    }

    private void LevelLoaded(int level)
    {
        Haptic();
        AnalyticsHelper.StartLevel();
        OnLevelLoaded?.Invoke(level);
    }
}

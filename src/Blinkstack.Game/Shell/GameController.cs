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

    private int playingLevel = 1;
    private bool isWinSaved;

    /// <summary>The number of the level loaded last: the one played, or just won while the saved level is the next.</summary>
    public int PlayingLevel => playingLevel;

    /// <summary>The light haptic tick of blocks, merges, tasks and buttons.</summary>
    public static void Haptic()
    {
        if (Instance is not null) Taptic.Light();
    }

    /// <summary>Asks for the level in play (the saved one unless a won level is replayed); the load runs on, so
    /// listeners still see the old level scene.</summary>
    public void InvokeOnStartLevelLoading()
    {
        int level = LevelInPlay.Number;
        playingLevel = level;
        isWinSaved = false;
        LevelsController.Instance?.LoadLevel(level);
        OnLevelStartLoading?.Invoke(level);
    }

    public void LevelStart() => OnLevelStarted?.Invoke();

    public void LevelEnd(bool playerWin)
    {
        if (playerWin)
        {
            Taptic.Success();
            // A replayed level was won before: the saved level stays where the journey is.
            if (!LevelInPlay.IsReplay)
            {
                AnalyticsHelper.RememberWonLevel(SLS.Data.Game.Level.Value);
                // Before the report, whose flush of the store then carries the won level to the disk with it.
                SaveWin();
            }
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

    /// <summary>Goes on to the level after the one played; after a win the saved level already is that one. After a
    /// replay the journey goes on at the saved level, which the replay did not move.</summary>
    public void NextLevel()
    {
        if (LevelInPlay.IsReplay) LevelInPlay.EndReplay();
        else if (!isWinSaved) AdvanceSavedLevel();
        isWinSaved = false;
        OnShowFadeUI?.Invoke();
    }

    /// <summary>A won level is saved as won at once: a game closed on the win screen, whose coins are already paid,
    /// goes on at the next level instead of offering the won one again for a second reward.</summary>
    private void SaveWin()
    {
        if (isWinSaved) return;
        AdvanceSavedLevel();
        isWinSaved = true;
        SLS.Save();
    }

    private static void AdvanceSavedLevel()
    {
        // The last level number there is stays the level: the loop plays on, the counter never wraps.
        var level = SLS.Data.Game.Level;
        if (level.Value < int.MaxValue) level.Value += 1;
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
        // Progression reports follow the journey; a replayed level is not a step of it.
        if (!LevelInPlay.IsReplay) AnalyticsHelper.StartLevel();
        OnLevelLoaded?.Invoke(level);
    }
}

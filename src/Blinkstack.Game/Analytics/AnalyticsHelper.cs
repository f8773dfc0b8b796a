using System.Globalization;
using System.Text;
using Blinkstack.Engine.Core;
using Boosters;
using Task = GameLoop.Task;

namespace Velmo.Analytics;

/// <summary>
/// Reports the player's progress through the levels to the analytics and publisher analytics services, with a
/// short log line per report. Its own level index and attempt number live in the local store apart from the save
/// record, so reported levels keep growing when the game loops over its levels.
/// </summary>
public static class AnalyticsHelper
{
    public const string LevelKey = "AH_GA_Level";
    public const string LevelAttemptKey = "AH_GA_Level_AttemptNum";
    public const string LevelNameFormat = "Level_{0}";

    /// <summary>The saved level that was won when the level index last advanced; the saved level only moves on at
    /// "next level", so finding them equal at start means that move never reached the disk.</summary>
    public const string WonLevelKey = "AH_GA_Level_WonAt";

    private static AnalyticsSession Session => World.Current.GetOrAddService(static _ => new AnalyticsSession());

    private static OutsideServices Services => OutsideServices.Of(World.Current);

    /// <summary>A start was reported and no completion or failure since; this run only.</summary>
    public static bool LevelWasStarted => Session.levelWasStarted;

    public static void Init()
    {
        Services.Analytics.Initialize();
        Services.Publisher.GameStarted();
        SocialSdkStarter.Initialize();
        PlaytimeAnalytics.Initialize();
        LogMessage("Init");
    }

    /// <summary>Keeps the saved level next to the index that the coming completion report advances, in the same
    /// write, so that <see cref="ForgetWinNotSaved"/> can tell a win whose next level was never saved.</summary>
    public static void RememberWonLevel(int savedLevel)
    {
        if (Session.levelWasStarted) World.Current.Store.SetInt(WonLevelKey, savedLevel);
    }

    /// <summary>At start: when the game was stopped between a win and the saving of the next level, the player plays
    /// the won level again, so the index steps back to it instead of running ahead of the real level for good.</summary>
    public static void ForgetWinNotSaved(int savedLevel)
    {
        var store = World.Current.Store;
        if (!store.HasKey(WonLevelKey)) return;
        if (store.GetInt(WonLevelKey) == savedLevel && GetCurrentLevelIndex() > 1) store.SetInt(LevelKey, GetCurrentLevelIndex() - 1);
        store.DeleteKey(WonLevelKey);
        store.Save();
    }

    public static void StartLevel()
    {
        Session.levelWasStarted = true;
        int level = GetCurrentLevelIndex();
        int attempt = GetCurrentLevelAttemptNum();
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Start, GetCurrentLevelName());
        Services.Publisher.LevelStarted(new PublisherLevelReport(level, attempt));
        LogMessage(Format("StartLevel:{0}Try_{1}", level, attempt));
    }

    public static void CompleteLevel()
    {
        if (!Session.levelWasStarted) return;
        int level = GetCurrentLevelIndex();
        int attempt = GetCurrentLevelAttemptNum();
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Complete, GetCurrentLevelName());
        Services.Publisher.LevelCompleted(new PublisherLevelReport(level, attempt));
        LogMessage(Format("CompleteLevel:{0}Try_{1}", level, attempt));
        IncrementLevel();
        ClearLevelAttemptNum();
        Session.levelWasStarted = false;
    }

    public static void FailLevel()
    {
        if (!Session.levelWasStarted) return;
        int level = GetCurrentLevelIndex();
        int attempt = GetCurrentLevelAttemptNum();
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Fail, GetCurrentLevelName());
        Services.Publisher.LevelFailed(new PublisherLevelReport(level, attempt));
        LogMessage(Format("FailLevel:{0}Try_{1}", level, attempt));
        IncrementLevelAttemptNum();
        Session.levelWasStarted = false;
    }

    /// <summary>Sent after the completion report, so the won level is the index before it advanced.</summary>
    public static void WinStats(IReadOnlyDictionary<BoosterType, int> usedBoostersAtLevel, int usedMoves)
    {
        int won = GetCurrentLevelIndex() - 1;
        var boosters = GetBoostersStats(usedBoostersAtLevel);
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Complete, Format("UsedBoostersAtLevel_{0}", won), customFields: boosters);
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Complete, Format("Win_UsedMovesAtLevel_{0}", won), Format("{0}", usedMoves));
        Services.Publisher.CustomEvent(Format("Win_UsedBoostersAtLevel_{0}", won), boosters);
        Services.Publisher.CustomEvent(Format("Win_UsedMovesAtLevel_{0}_{1}", won, usedMoves));
        LogMessage(Format("Moves_{0}", usedMoves) + "\n " + GetBoostersStatsString(usedBoostersAtLevel));
    }

    /// <summary>Sent after the failure report; a failure does not advance the index, so it names the failed level.</summary>
    public static void FailStats(IReadOnlyDictionary<BoosterType, int> usedBoostersAtLevel, int usedMoves, IReadOnlyList<Task> tasks,
        IReadOnlyDictionary<int, int> itemsNeedCollectData)
    {
        int failed = GetCurrentLevelIndex();
        var boosters = GetBoostersStats(usedBoostersAtLevel);
        var tasksLeft = GetTasksStats(tasks, itemsNeedCollectData);
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Fail, Format("UsedBoostersAtLevel_{0}", failed), customFields: boosters);
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Fail, Format("TasksAtLevel_{0}", failed), customFields: tasksLeft);
        Services.Publisher.CustomEvent(Format("Fail_UsedBoostersAtLevel_{0}", failed), boosters);
        Services.Publisher.CustomEvent(Format("Fail_TasksAtLevel_{0}", failed), tasksLeft);
        LogMessage(Format("Moves_{0}", usedMoves) + "\n " + GetBoostersStatsString(usedBoostersAtLevel) + "\n " +
            GetTaskStatsString(tasks, itemsNeedCollectData));
    }

    public static Dictionary<string, int> GetBoostersStats(IReadOnlyDictionary<BoosterType, int> usedBoostersAtLevel)
    {
        var stats = new Dictionary<string, int>();
        foreach (var (type, count) in usedBoostersAtLevel) stats[type.ToString()] = count;
        return stats;
    }

    public static string GetBoostersStatsString(IReadOnlyDictionary<BoosterType, int> usedBoostersAtLevel)
    {
        var text = new StringBuilder("Used boosters\n ");
        foreach (var (type, count) in usedBoostersAtLevel) text.Append(Format("{0}_{1}", type, count)).Append('\n');
        return text.ToString();
    }

    /// <summary>Block name to blocks still to collect, for the tasks not finished, in task order.</summary>
    public static Dictionary<string, int> GetTasksStats(IReadOnlyList<Task> tasks, IReadOnlyDictionary<int, int> itemsNeedCollectData)
    {
        var stats = new Dictionary<string, int>();
        foreach (var (name, left) in UnfinishedTasks(tasks, itemsNeedCollectData)) stats[name] = left;
        return stats;
    }

    public static string GetTaskStatsString(IReadOnlyList<Task> tasks, IReadOnlyDictionary<int, int> itemsNeedCollectData)
    {
        var text = new StringBuilder("Not finish tasks\n ");
        foreach (var (name, left) in UnfinishedTasks(tasks, itemsNeedCollectData)) text.Append(Format("{0}_{1}", name, left));
        return text.ToString();
    }

    public static int GetCurrentLevelIndex() => World.Current.Store.GetInt(LevelKey, 1);

    public static int GetCurrentLevelAttemptNum() => World.Current.Store.GetInt(LevelAttemptKey, 1);

    public static string GetCurrentLevelName() => Format(LevelNameFormat, GetCurrentLevelIndex());

    public static void IncrementLevel() => WriteAndFlush(LevelKey, GetCurrentLevelIndex() + 1);

    public static void ClearLevelAttemptNum() => WriteAndFlush(LevelAttemptKey, 1);

    public static void IncrementLevelAttemptNum() => WriteAndFlush(LevelAttemptKey, GetCurrentLevelAttemptNum() + 1);

    public static void LogMessage(string message) => World.Current.Log.Info(message);

    private static IEnumerable<(string Name, int Left)> UnfinishedTasks(IReadOnlyList<Task> tasks, IReadOnlyDictionary<int, int> itemsNeedCollectData)
    {
        foreach (var task in tasks)
        {
            int left = itemsNeedCollectData.GetValueOrDefault(task.blockData.BlockID);
            if (left > 0) yield return (task.blockData.BlockName, left);
        }
    }

    private static void WriteAndFlush(string key, int value)
    {
        var store = World.Current.Store;
        store.SetInt(key, value);
        store.Save();
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

using Velmo.Helpers;

namespace GameLoop;

/// <summary>Keeps the stars of every won level in the save record, the best of its wins, for the level map.</summary>
public sealed class LevelStarsRecord : ComponentBase
{
    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelEnd += OnLevelEnd;
    }

    public void OnLevelEnd(bool playerWon)
    {
        if (!playerWon || LevelTaskUIController.Instance is not { } panel) return;
        // The saved level has moved on by now; the controller knows the level that was played.
        Record(GameController.Instance?.PlayingLevel ?? LevelInPlay.Number, StarsController.StarsFor(panel.GetMoveProgress()));
    }

    /// <summary>Keeps <paramref name="stars"/> for <paramref name="level"/> unless an earlier win earned more.</summary>
    public static void Record(int level, int stars)
    {
        var record = SLS.Data.Progress.LevelStars;
        if (record.TryGetValue(level, out int best) && best >= stars) return;
        record[level] = stars;
    }

    /// <summary>The stars saved for <paramref name="level"/>; none for a level not won, or won before stars were kept.</summary>
    public static int StarsOf(int level) => SLS.Data.Progress.LevelStars.TryGetValue(level, out int stars) ? stars : 0;
}

using Velmo.Helpers;

/// <summary>The level's score: points per merge by its size, with good combos of 4 or 5 and perfect combos of 7 or more.</summary>
public sealed class ScoreController : SceneSingleton<ScoreController>
{
    public int CurrentScore { get; private set; }

    protected override void Start()
    {
        EventManager.OnDestroyedBlocks.AddListener(OnDestroyedBlocks);
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelLoaded += OnLevelLoaded;
    }

    /// <summary>One merge of <paramref name="count"/> blocks, the tapped block included. Six blocks are no combo.</summary>
    public void OnDestroyedBlocks(int count)
    {
        if (count is 4 or 5) GoodCombo(count);
        else if (count >= 7) PerfectCombo(count);
        else SetScore(count * GameResources.OneBlockPointCost);
    }

    public void GoodCombo(int score)
    {
        var text = PerfectTextController.Instance;
        text?.ShowOrdinary();
        text?.ShowComboTextText(score);
        EventManager.SendCombo(false);
        SetScore(score * GameResources.GoodComboMultiplier);
    }

    public void PerfectCombo(int score)
    {
        var text = PerfectTextController.Instance;
        text?.ShowPerfect();
        text?.ShowComboTextText(score);
        EventManager.SendCombo(true);
        SetScore(score * GameResources.PerfectComboMultiplier);
    }

    public void SetScore(int scoreToAdd) => CurrentScore += scoreToAdd;

    private void OnLevelLoaded(int level) => CurrentScore = 0;
}

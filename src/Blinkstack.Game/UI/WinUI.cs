using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The win screen: tasks, stars, score and level, the coin reward, the celebration, and the way on to the
/// next level.</summary>
public class WinUI : BaseEndScreenUI
{
    /// <summary>Seconds after the screen shows until the reward reaches the balance.</summary>
    public const float SendCoinsDelay = 0.7f;

    public Text levelText = null!;
    public string levelTextFormat = "Level {0}";
    public Button continueButton = null!;
    public List<ParticleSystem> effects = new();
    public StarsController starsController = null!;
    public Text scoreText = null!;
    public Prefab levelTaskUITemplate = null!;
    public Transform taskHolder = null!;
    public List<LevelTaskUI> tasks = new();
    public int activeElementCount;

    /// <summary>One per showing, kept by the <see cref="SendCoins"/> that showing schedules.</summary>
    private readonly Queue<CoinPromise> levelCoins = new();

    protected override void Init()
    {
        base.Init();
        ResetScoreText();
        continueButton.OnClick.AddListener(OnContinueButtonClicked);
    }

    public override void Show()
    {
        base.Show();
        GetTaskData();
        SetLevelText();
        ShowScoreAnimation();
        levelCoins.Enqueue(PromiseLevelCoins());
        RoutineTemplate.WaitAndDoRoutine(this, SendCoinsDelay, SendCoins);
        continueButton.Interactable = true;
        PlayEffects();
    }

    public void GetTaskData()
    {
        starsController.ResetStars();
        starsController.SetProgress(LevelTaskUIController.Instance?.GetMoveProgress() ?? 0f, 1f);
        EndScreenSteps.ShowTaskRows(tasks, levelTaskUITemplate, taskHolder, ref activeElementCount);
    }

    /// <summary>The level just won, which the saved level has already left behind.</summary>
    public void SetLevelText() =>
        levelText.Value = string.Format(CultureInfo.InvariantCulture, levelTextFormat, GameController.Instance?.PlayingLevel ?? SLS.Data.Game.Level.Value);

    public void ShowScoreAnimation()
    {
        ResetScoreText();
        EndScreenSteps.CountUpScore(SetScoreText);
    }

    public void SetScoreText(int scoreToSet) => scoreText.Value = scoreToSet.ToString(CultureInfo.InvariantCulture);

    public void ResetScoreText() => scoreText.Value = "0";

    /// <summary>Pays the level's coins that the oldest showing promised; a replayed level's were paid when it was first
    /// won.</summary>
    public void SendCoins()
    {
        if (!levelCoins.TryDequeue(out var promise)) promise = PromiseLevelCoins();
        promise.Keep();
    }

    /// <summary>Decided at the showing: a player who continues at once from a replay is back on the saved level when
    /// the coins are paid.</summary>
    private CoinPromise PromiseLevelCoins()
    {
        int amount = LevelInPlay.IsReplay ? 0 : GameResources.OneLevelCost;
        return CoinPromise.Of(World, () => amount);
    }

    public void PlayEffects()
    {
        foreach (var effect in effects) effect.Play();
    }

    /// <summary>The panels stop where they are and the screen fades out; the rows and stars are cleared at once.</summary>
    public override void Hide()
    {
        base.Hide();
        HideTasks();
        continueButton.Interactable = false;
    }

    public void HideTasks()
    {
        starsController.ResetStars();
        activeElementCount = 0;
        foreach (var row in tasks) row.ResetData();
    }

    public virtual void OnContinueButtonClicked()
    {
        Hide();
        GameController.Instance?.NextLevel();
        Taptic.Selection();
    }
}

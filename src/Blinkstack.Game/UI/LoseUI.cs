/*
 * Fills the lose screen on each Show with task rows, a score counted up from zero and the level
 * number, then unlocks restart. The task rows stay in a list between showings, and Hide clears
 * their data. Restarting hides the screen before asking the GameController to reload the level.
 */
using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The lose screen: what was left of each task, the score and level, and a retry of the same level.</summary>
public class LoseUI : BaseEndScreenUI
{
    public Text levelText = null!;
    public string levelTextFormat = "Level {0}";
    public Button restartButton = null!;
    public Text scoreText = null!;
    public Prefab levelTaskUITemplate = null!;
    public Transform taskHolder = null!;
    public List<LevelTaskUI> tasks = new();
    /// <summary>
    /// Passed by reference to ShowTaskRows along with the row list, and set back to zero when the
    /// rows are reset.
    /// </summary>
    public int activeElementCount;

    protected override void Init()
    {
        base.Init();
        ResetScoreText();
        restartButton.OnClick.AddListener(OnRestartButtonClicked);
    }

    public override void Show()
    {
        base.Show();
        GetTaskData();
        ShowScoreAnimation();
        SetLevelText();
        restartButton.Interactable = true;
    }

    public void GetTaskData() => EndScreenSteps.ShowTaskRows(tasks, levelTaskUITemplate, taskHolder, ref activeElementCount);

    public void SetLevelText() =>
        levelText.Value = string.Format(CultureInfo.InvariantCulture, levelTextFormat, LevelInPlay.Number);

    public void ShowScoreAnimation()
    {
        // Clears the score left from an earlier showing before the count begins.
        ResetScoreText();
        EndScreenSteps.CountUpScore(SetScoreText);
    }

    public void SetScoreText(int scoreToSet) => scoreText.Value = scoreToSet.ToString(CultureInfo.InvariantCulture);

    public void ResetScoreText() => scoreText.Value = "0";

    public override void Hide()
    {
        base.Hide();
        HideTasks();
        // Stays locked until the next Show, so a hidden screen's button cannot restart the level
        // again.
        restartButton.Interactable = false;
    }

    public void HideTasks()
    {
        activeElementCount = 0;
        foreach (var row in tasks) row.ResetData();
    }

    public virtual void OnRestartButtonClicked()
    {
        Hide();
        // Without a GameController the screen still hides, but nothing is restarted.
        GameController.Instance?.RestartLevel();
        Taptic.Selection();
    }
}

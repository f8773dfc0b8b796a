using System.Globalization;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The level HUD: the level number and a restart button that is locked while a level loads. A restart
/// is asked first; the question goes away when the level ends or another one loads.</summary>
public class LevelUI : BaseUIBehaviour
{
    public Text levelText = null!;
    public string levelFormat = "Level {0}";
    public Button restartButton = null!;
    public ConfirmPanel restartConfirm = null!;

    protected override void Init()
    {
        if (hideOnInit) HideInstant();
        restartButton.OnClick.AddListener(OnRestartButtonClicked);
        var gameController = GameController.Instance;
        if (gameController is null) return;
        gameController.OnLevelLoaded += OnLevelLoaded;
        gameController.OnLevelStartLoading += OnLevelStartLoading;
        gameController.OnLevelEnd += _ => restartConfirm.Close();
    }

    public void OnLevelLoaded(int sceneId)
    {
        restartButton.Interactable = true;
        SetLevel();
    }

    public void SetLevel() =>
        levelText.Value = string.Format(CultureInfo.InvariantCulture, levelFormat, LevelInPlay.Number);

    public void OnLevelStartLoading(int levelNumber)
    {
        restartButton.Interactable = false;
        restartConfirm.Close();
    }

    public void OnRestartButtonClicked()
    {
        restartConfirm.Ask(Restart);
        Taptic.Selection();
    }

    private void Restart()
    {
        if (restartButton.Interactable) GameController.Instance?.RestartLevel();
    }
}

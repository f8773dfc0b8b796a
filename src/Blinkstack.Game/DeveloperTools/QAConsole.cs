/*
 * Wires a panel of test buttons to the running game and shows which level scene and build are in
 * use. InitInternal attaches the handlers, and each handler acts directly on the saved game data,
 * the GameController or the menu's holder object. Controls left unassigned are skipped.
 */
using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>The testers' console: load any level, add or clear coins, win or lose the level, hide the menu
/// interface, the FPS counter, and what is loaded and built.</summary>
public sealed class QAConsole : BaseDeveloperTool
{
    public const string ShowUILabel = "Show UI";
    public const string HideUILabel = "Hide UI";

    public InputField? levelInputField;
    public Button? loadLevelButton;
    public Text? levelNameText;
    public Text? levelNumberText;
    public Text? buildVersionText;
    public Button? addCoinsButton;
    public Button? removeCoinsButton;
    public int coinAmount = 100;
    public Button? showFPSButton;
    public SceneObject? FPSCounter;
    public Button? winLevelButton;
    public Button? loseLevelButton;
    public Button? toggleMenuUIButton;
    public Text? toggleMenuUIText;

    protected override void InitInternal()
    {
        loadLevelButton?.OnClick.AddListener(LoadLevel);
        addCoinsButton?.OnClick.AddListener(AddCoins);
        removeCoinsButton?.OnClick.AddListener(ClearCoins);
        showFPSButton?.OnClick.AddListener(ToggleFPSCounter);
        winLevelButton?.OnClick.AddListener(WinLevel);
        loseLevelButton?.OnClick.AddListener(LoseLevel);
        toggleMenuUIButton?.OnClick.AddListener(ToggleMenuUI);
    }

    public override void TogglePanel()
    {
        base.TogglePanel();
        // isOpened is tested after the base call, so the texts are refreshed only when the panel
        // ends up open.
        if (isOpened) ShowInformation();
    }

    /// <summary>Any level from 1 up is stored and loaded; a number below 1 loads level 1, the first there is.</summary>
    public void LoadLevel()
    {
        if (levelInputField is null) return;
        // Empty, non-numeric or out-of-range text ends here, with the panel still open and the
        // stored level untouched.
        if (!int.TryParse(levelInputField.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return;
        level = Math.Max(1, level);
        isOpened = false;
        content?.SetActive(false);
        // GameController.LoadLevel is given no number, so the level has to be stored before the
        // call.
        SLS.Data.Game.Level.Value = level;
        GameController.Instance?.LoadLevel();
    }

    public void AddCoins() => SLS.Data.Game.AddCoins(coinAmount);

    public void ClearCoins() => SLS.Data.Game.Coins.Value = 0;

    public void ToggleFPSCounter() => FPSCounter?.SetActive(!FPSCounter.ActiveSelf);

    public void WinLevel() => GameController.Instance?.LevelEnd(true);

    public void LoseLevel() => GameController.Instance?.LevelEnd(false);

    public void ToggleMenuUI()
    {
        var holder = MenuUI.Instance?.UIHolder;
        if (holder is null) return;
        bool shown = holder.ActiveSelf;
        // The label names what the next click will do: when the interface is shown now, it is
        // about to be hidden, so the text becomes "Show UI".
        if (toggleMenuUIText is not null) toggleMenuUIText.Value = shown ? ShowUILabel : HideUILabel;
        holder.SetActive(!shown);
    }

    public void ShowInformation()
    {
        var scenes = World.Scenes;
        // The level is taken from the second loaded scene, index 1. With only one scene loaded,
        // the name and number texts keep what they showed before, while the version is still
        // written.
        if (scenes.SceneCount > 1)
        {
            var level = scenes.GetSceneAt(1);
            if (levelNameText is not null) levelNameText.Value = Format("SCENE NAME: {0}", level.Name);
            if (levelNumberText is not null) levelNumberText.Value = Format("SCENE NUMBER IN BUILD: {0}", level.BuildIndex);
        }
        if (buildVersionText is not null) buildVersionText.Value = Format("BUILD VERSION: {0}", World.Application.Version);
    }

    private static string Format(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}

using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// The user interface of the shell: the HUD canvas (level HUD with a body for the in-level panels), the screens
/// canvas (win and lose screens) and the top canvas (coins, so the reward is seen arriving over the end screens),
/// all under one holder with the menu that switches between them; the settings, and the back key's navigation with
/// the question before quitting.
/// </summary>
public static class MenuUISection
{
    public const int HudSortOrder = 0;
    public const int ScreensSortOrder = 10;
    public const int TopSortOrder = 20;

    public const string QuitQuestion = "Quit the game?\nYour progress is saved.";
    public const string QuitLabel = "Quit";
    public const string StayLabel = "Cancel";

    /// <summary>Builds the interface; <paramref name="addToHud"/> places the in-level panels of other groups in the
    /// HUD's body, so that they hide and show with the HUD. The win and lose screens are the plain ones unless
    /// <paramref name="buildWin"/> and <paramref name="buildLose"/> build variants.</summary>
    public static MenuUI Add(Action<Transform>? addToHud = null, Func<Transform, WinUI>? buildWin = null, Func<Transform, LoseUI>? buildLose = null)
    {
        var holder = new SceneObject("UI");
        var levelUI = LevelUISection.Build(Canvas(holder, "HudCanvas", HudSortOrder), out var body);
        addToHud?.Invoke(body);
        var screens = Canvas(holder, "ScreensCanvas", ScreensSortOrder);
        var winUI = (buildWin ?? WinUISection.Build)(screens);
        var loseUI = (buildLose ?? LoseUISection.Build)(screens);
        var coinsUI = CoinsUISection.Build(Canvas(holder, "TopCanvas", TopSortOrder));
        var settings = Settings.SettingsPanelUISection.Build(levelUI.content.Transform, holder);
        AddBackNavigation(holder, settings);
        return holder.AddComponent<MenuUI>(m =>
        {
            m.uiHolder = holder;
            m.winUI = winUI;
            m.loseUI = loseUI;
            m.levelUI = levelUI;
            m.coinsUI = coinsUI;
        });
    }

    private static void AddBackNavigation(SceneObject holder, Velmo.UI.BaseSettingsUI settings)
    {
        var quitConfirm = ModalPanelSection.Confirm(holder.Transform, "QuitConfirm", QuitQuestion, QuitLabel, StayLabel,
            UIPalette.Lose, UIPalette.LoseDark, ModalPanelSection.QuitSortOrder);
        holder.AddComponent<BackNavigation>(b =>
        {
            b.settings = settings;
            b.quitConfirm = quitConfirm;
        });
    }

    public static Transform Canvas(SceneObject holder, string name, int sortOrder)
    {
        var node = UIElements.Node(name, holder.Transform);
        UIElements.ScreenCanvas(node, sortOrder);
        return node.Transform;
    }
}

/*
 * Builds the QA console's widgets under one canvas root and then adds the QAConsole component,
 * whose setup callback wires in the finished buttons, captions and field. The card sits under a
 * content node that starts inactive; the toggle button and the FPS counter are siblings of that
 * node, so closing the card does not hide them. Behaviour belongs to QAConsole: nothing here
 * subscribes to a button.
 */
using System.Globalization;
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Content.DeveloperTools;

/// <summary>The QA console's canvas: its toggle button, the console card and the FPS counter above the HUD.</summary>
public static class QAConsoleSection
{
    /// <summary>
    /// Used for both the button's caption and the component's coinAmount, so the label matches the
    /// amount handed over.
    /// </summary>
    public const int CoinAmount = 100;
    public const float FpsRefresh = 0.5f;

    /// <summary>
    /// Size of one of two buttons in a row. Half puts their centres 400 apart, so a width of 380
    /// leaves a gap of 20; a width above 400 would make them overlap.
    /// </summary>
    private static readonly Vector2 HalfRow = new(380f, DeveloperWidgets.RowHeight);

    public static QAConsole Build(int sortOrder, float toggleHeight)
    {
        var root = DeveloperWidgets.CanvasRoot("QAConsole", sortOrder, enabled: false);
        var toggle = DeveloperWidgets.EdgeButton(root.Transform, "QA", toggleHeight);
        var fps = FpsCounter(root.Transform);

        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();
        var card = DeveloperWidgets.Card(content.Transform, "QA console", new Vector2(-60f, 0f), new Vector2(860f, 1000f)).Transform;
        var field = DeveloperWidgets.Field(card, "LevelField", "Level", new Vector2(-140f, -140f), new Vector2(460f, DeveloperWidgets.RowHeight), 6);
        // Shares the field's row: the centres are 390 apart and the half widths add up to 230 +
        // 130 = 360, which leaves 30 between them.
        var load = DeveloperWidgets.Button(card, "LoadLevelButton", "Load", new Vector2(250f, -140f), new Vector2(260f, DeveloperWidgets.RowHeight),
            UIPalette.Sky, UIPalette.SkyDark);
        var sceneName = DeveloperWidgets.Caption(card, "SceneName", new Vector2(0f, -280f), new Vector2(760f, 50f));
        var sceneNumber = DeveloperWidgets.Caption(card, "SceneNumber", new Vector2(0f, -340f), new Vector2(760f, 50f));
        var version = DeveloperWidgets.Caption(card, "BuildVersion", new Vector2(0f, -400f), new Vector2(760f, 50f));
        // The invariant culture keeps the caption the same whatever the device's language.
        var addCoins = Half(card, "AddCoinsButton", string.Create(CultureInfo.InvariantCulture, $"+{CoinAmount} coins"), -1, -500f, UIPalette.Action, UIPalette.ActionDark);
        var clearCoins = Half(card, "ClearCoinsButton", "Clear coins", 1, -500f, UIPalette.Action, UIPalette.ActionDark);
        var win = Half(card, "WinLevelButton", "Win level", -1, -650f, UIPalette.Win, UIPalette.WinDark);
        var lose = Half(card, "LoseLevelButton", "Lose level", 1, -650f, UIPalette.Lose, UIPalette.LoseDark);
        var showFps = Half(card, "ShowFPSButton", "FPS", -1, -800f, UIPalette.Night, UIPalette.NightDeep);
        var menu = Half(card, "ToggleMenuUIButton", QAConsole.HideUILabel, 1, -800f, UIPalette.Night, UIPalette.NightDeep);
        content.SetActive(false);

        return root.AddComponent<QAConsole>(c =>
        {
            c.content = content;
            c.canvas = root.GetComponent<Canvas>();
            c.toggleConsole = toggle;
            c.levelInputField = field;
            c.loadLevelButton = load;
            c.levelNameText = sceneName;
            c.levelNumberText = sceneNumber;
            c.buildVersionText = version;
            c.addCoinsButton = addCoins;
            c.removeCoinsButton = clearCoins;
            c.coinAmount = CoinAmount;
            c.showFPSButton = showFps;
            c.FPSCounter = fps;
            c.winLevelButton = win;
            c.loseLevelButton = lose;
            c.toggleMenuUIButton = menu;
            // The button already sits under the deactivated content, so the search has to include
            // inactive objects to find its label.
            c.toggleMenuUIText = menu.GetComponentInChildren<Text>(includeInactive: true);
        });
    }

    /// <summary>
    /// The side is -1 for the left column and 1 for the right; it is multiplied by 200 to give the
    /// horizontal offset.
    /// </summary>
    private static Button Half(Transform card, string name, string label, int side, float y, Color face, Color baseColor) =>
        DeveloperWidgets.Button(card, name, label, new Vector2(side * 200f, y), HalfRow, face, baseColor);

    private static SceneObject FpsCounter(Transform parent)
    {
        var node = UIElements.Node("FPSCounter", parent);
        // Under the restart button, clear of the level HUD.
        node.Place(new Vector2(0f, 1f), new Vector2(30f, -175f), new Vector2(250f, 70f));
        // The backing panel is only decoration, so it must not catch presses meant for what lies
        // beneath it.
        UIElements.Panel(node, UIPalette.Dim, 24).RaycastTarget = false;
        var textNode = UIElements.Node("Text", node.Transform);
        textNode.Stretch();
        var text = UIElements.Label(textNode, "", 44f, UIPalette.White);
        node.AddComponent<FPSCounter>(f =>
        {
            f.fpsText = text;
            f.refresh = FpsRefresh;
        });
        // The counter starts hidden; QAConsole gets this node together with the button for it.
        node.SetActive(false);
        return node;
    }
}

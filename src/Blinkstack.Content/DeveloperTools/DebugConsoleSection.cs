/*
 * Builds the log console and its toggle on two separate canvases, each with its own sort order.
 * BuildConsole has to run first, because BuildEnabler takes the finished console and stores it
 * beside the toggle button.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.UI;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Content.DeveloperTools;

/// <summary>The in-game debug console over everything: the latest log lines on a dark card with a close button;
/// and the developer tool whose toggle button opens it.</summary>
public static class DebugConsoleSection
{
    public static DebugConsole BuildConsole(int sortOrder)
    {
        var root = DeveloperWidgets.CanvasRoot("DebugConsole", sortOrder);
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();
        var card = UIElements.Node("Card", content.Transform);
        card.Stretch(40f);
        UIElements.Panel(card, UIPalette.NightDeep);
        var textNode = UIElements.Node("Log", card.Transform);
        textNode.Stretch(36f);
        // Must follow Stretch, as it replaces the top margin of 36 with 170. The close button
        // starts 36 below the card's top and is 110 high, so it ends at 146 and leaves 24 above
        // the log.
        textNode.Rect().OffsetMax = new Vector2(-36f, -170f);
        var text = UIElements.Label(textNode, "", 28f, UIPalette.White, bold: false, TextAnchor.UpperLeft);
        var close = DeveloperWidgets.Button(card.Transform, "CloseButton", "Close", new Vector2(0f, -36f), new Vector2(300f, DeveloperWidgets.RowHeight),
            UIPalette.Lose, UIPalette.LoseDark);
        // Hides the card but leaves the root and its console component active.
        content.SetActive(false);
        return root.AddComponent<DebugConsole>(c =>
        {
            c.content = content;
            c.logText = text;
            c.closeButton = close;
        });
    }

    public static DebugConsoleEnabler BuildEnabler(int sortOrder, float toggleHeight, DebugConsole console)
    {
        // Only the canvas component starts disabled, so the toggle is not drawn while the object
        // itself stays active; the enabler gets that canvas below.
        var root = DeveloperWidgets.CanvasRoot("DebugConsoleEnabler", sortOrder, enabled: false);
        var toggle = DeveloperWidgets.EdgeButton(root.Transform, "Log", toggleHeight);
        return root.AddComponent<DebugConsoleEnabler>(e =>
        {
            e.canvas = root.GetComponent<Canvas>();
            e.toggleConsole = toggle;
            e.debugConsole = console;
        });
    }
}

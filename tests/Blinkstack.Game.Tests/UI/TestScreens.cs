/*
 * Builds small screens, buttons and labels for tests out of UIElements nodes. Screen assembles the
 * tree from the root down and adds the screen component last, when the nodes it refers to exist;
 * Button and Label add a centre-anchored widget under any parent.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

/// <summary>Small screens for the tests, built the way the shell builds its own: the screen component on a root
/// with a canvas group, the content as its child, panels inside the content.</summary>
internal static class TestScreens
{
    public static T Screen<T>(Transform parent, bool hideOnInit = false, int panels = 0) where T : BaseUIBehaviour, new()
    {
        var root = UIElements.Node(typeof(T).Name, parent);
        root.Stretch();
        root.AddComponent<CanvasGroup>();
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();
        // ToList builds the panels now and once; left lazy, each enumeration would create new
        // nodes. They stack 200 apart at a height of 150, so three panels sit at 0, 200 and 400
        // with gaps of 50.
        var panelTransforms = Enumerable.Range(0, panels).Select(i =>
        {
            var panel = UIElements.Node($"Panel{i}", content.Transform);
            panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f * i), new Vector2(400f, 150f));
            return panel.Transform;
        }).ToList();
        return root.AddComponent<T>(screen =>
        {
            screen.hideOnInit = hideOnInit;
            screen.content = content;
            screen.OnValidate();
            // Only an AnimatedPanelsScreenUI receives the panels. For another screen type they are
            // still created, as plain children of the content.
            if (screen is AnimatedPanelsScreenUI animated)
                animated.panels = panelTransforms.Select(t => new UIElementAppearData { elementTransform = t }).ToList();
        });
    }

    /// <summary>
    /// The name serves both as the node's name and as the caption.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 position)
    {
        var node = UIElements.Node(name, parent);
        node.Place(new Vector2(0.5f, 0.5f), position, new Vector2(300f, 120f));
        return UIElements.RaisedButton(node, UIPalette.Win, UIPalette.WinDark, name);
    }

    public static Text Label(Transform parent, string name)
    {
        var node = UIElements.Node(name, parent);
        node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f));
        return UIElements.Label(node, "", 40f, UIPalette.Ink);
    }
}

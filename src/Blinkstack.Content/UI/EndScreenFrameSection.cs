/*
 * Builds the node tree of an end screen from an EndScreenStyle and returns the parts a screen
 * component needs as an EndScreenFrame. The root holds a CanvasGroup and one content node; the
 * dimmer and the card are children of that content, and all else hangs on the card or its ribbon.
 * Texts start with placeholders and the task row starts empty, so the caller has to fill them
 * through the returned frame.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// What the win and lose screens share: a dimmer over the game, a card with a ribbon carrying the level number, a
/// title, a row of tasks, the score and one big button. Positions on the card are measured from its top edge.
/// </summary>
public static class EndScreenFrameSection
{
    public const float CardWidth = 860f;

    public static EndScreenFrame Build(Transform canvas, EndScreenStyle style)
    {
        var root = UIElements.Node(style.Name, canvas);
        root.Stretch();
        root.AddComponent<CanvasGroup>();
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();
        // Created before the card, so the card, a later sibling, draws over it.
        var dimmer = UIElements.Node("Dimmer", content.Transform);
        dimmer.Stretch();
        UIElements.Fill(dimmer, UIPalette.Dim);

        var card = UIElements.Node("Card", content.Transform);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(CardWidth, style.CardHeight));
        UIElements.ShadowedPanel(card, UIPalette.Paper, 56, 18f);

        var ribbon = UIElements.Node("Ribbon", card.Transform);
        ribbon.Place(new Vector2(0.5f, 1f), new Vector2(0f, 64f), new Vector2(620f, 128f));
        // The ribbon is decoration only, so it is kept from taking pointer input.
        UIElements.RaisedPanel(ribbon, style.Accent, style.AccentDark, radius: 64).RaycastTarget = false;
        var levelNode = UIElements.Node("LevelText", ribbon.Transform);
        levelNode.Stretch(8f);
        var levelText = UIElements.Label(levelNode, "Level 1", 64f, UIPalette.White);

        var title = UIElements.Node("Title", card.Transform);
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(CardWidth - 80f, 96f));
        UIElements.Label(title, style.Title, 76f, UIPalette.Ink);

        var tasks = UIElements.Node("Tasks", card.Transform);
        // PlaceCentered takes the row's middle, so half its height is added to the style's top
        // distance. With a TasksTop of 300 the middle lies 300 + 88 = 388 below the card's top
        // edge and the row itself starts at 300.
        tasks.PlaceCentered(new Vector2(0.5f, 1f), new Vector2(0f, -style.TasksTop - EndScreenTaskTemplate.Height / 2f), new Vector2(CardWidth - 80f, EndScreenTaskTemplate.Height));
        // The group only positions its children and leaves their sizes alone, so a task keeps the
        // 150 by 176 its template sets. Four tasks take 4 * 150 + 3 * 28 = 684 of the row's 780
        // units.
        tasks.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 28f;
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });

        var scoreLabel = UIElements.Node("ScoreLabel", card.Transform);
        scoreLabel.Place(new Vector2(0.5f, 1f), new Vector2(0f, -style.ScoreTop), new Vector2(400f, 48f));
        UIElements.Label(scoreLabel, "SCORE", 44f, UIPalette.InkSoft);
        var scoreNode = UIElements.Node("Score", card.Transform);
        // Starts 48 units lower than the label, which is the label's own height, so the number
        // sits directly beneath it.
        scoreNode.Place(new Vector2(0.5f, 1f), new Vector2(0f, -style.ScoreTop - 48f), new Vector2(500f, 100f));
        var scoreText = UIElements.Label(scoreNode, "0", 92f, UIPalette.Ink);

        var buttonNode = UIElements.Node("Button", card.Transform);
        // 75 is half the button's height, which leaves 64 units between its lower edge and the
        // card's. Change it along with the 150.
        buttonNode.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, 64f + 75f), new Vector2(560f, 150f));
        var button = UIElements.RaisedButton(buttonNode, style.ButtonFace, style.ButtonBase, style.ButtonLabel, 68f);

        // Panels lists the card, then the tasks, then the button. It is a new list on each call,
        // so a screen can add to its own without changing another's.
        return new EndScreenFrame
        {
            Root = root,
            Content = content,
            Card = card.Rect(),
            LevelText = levelText,
            ScoreText = scoreText,
            TaskHolder = tasks.Transform,
            Button = button,
            Panels = [Pop(card.Transform), Pop(tasks.Transform), Pop(buttonNode.Transform)],
        };
    }

    /// <summary>
    /// Sets only the transform; the other settings of the entry keep their defaults.
    /// </summary>
    public static UIElementAppearData Pop(Transform element) => new() { elementTransform = element };
}

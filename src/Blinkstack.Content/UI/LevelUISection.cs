using System.Numerics;
using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// The level HUD: a restart button and the level number in the top bar, the level progress markers under it, and a
/// body below for the in-level panels of other groups. The menu hides all of it by its scale when a level ends.
/// The restart asks first, on a panel of its own beside the HUD's canvas.
/// </summary>
public static class LevelUISection
{
    public const float TopBarHeight = 150f;

    public const string RestartQuestion = "Restart this level?\nYour moves start over.";
    public const string RestartLabel = "Restart";
    public const string CancelLabel = "Cancel";

    /// <summary>Where the body starts, below the top bar and the markers.</summary>
    public const float BodyTop = 200f;

    public static LevelUI Build(Transform canvas, out Transform body)
    {
        var world = canvas.SceneObject.World;
        var root = UIElements.Node("LevelHUD", canvas);
        root.Stretch();
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();

        var restartNode = UIElements.Node("RestartButton", content.Transform);
        restartNode.Place(new Vector2(0f, 1f), new Vector2(36f, -34f), new Vector2(116f, 116f));
        var restart = UIElements.RaisedButton(restartNode, UIPalette.Sky, UIPalette.SkyDark, radius: 58);
        var arrowNode = UIElements.Node("Icon", restart.TargetGraphic!.Transform);
        arrowNode.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        UIElements.Picture(arrowNode, GameIcons.RestartArrow(world, 96), UIPalette.White);

        var pillNode = UIElements.Node("LevelPill", content.Transform);
        pillNode.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(330f, 100f));
        UIElements.ShadowedPanel(pillNode, UIPalette.Paper, 50, 8f);
        var textNode = UIElements.Node("LevelText", pillNode.Transform);
        textNode.Stretch(6f);
        var levelText = UIElements.Label(textNode, "Level 1", 56f, UIPalette.Ink);

        var markers = UIElements.Node("LevelsProgress", content.Transform);
        markers.Place(new Vector2(0.5f, 1f), new Vector2(0f, -TopBarHeight - 8f), new Vector2(10f, LevelMarkerTemplate.LastSize));
        // A soft backing keeps the pale markers readable over any decor; it hides with the markers.
        var backing = UIElements.Node("Backing", markers.Transform);
        backing.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(450f, LevelMarkerTemplate.LastSize + 16f));
        UIElements.Panel(backing, UIPalette.Shadow, 32).RaycastTarget = false;
        markers.AddComponent<LevelsProgressUI>(p =>
        {
            p.commonLevelTemplate = LevelMarkerTemplate.Common(world);
            p.lastLevelTemplate = LevelMarkerTemplate.Last(world);
        });

        var bodyNode = UIElements.Node("Body", content.Transform);
        bodyNode.Stretch();
        bodyNode.Rect().OffsetMax = new Vector2(0f, -BodyTop);
        body = bodyNode.Transform;

        var restartConfirm = ModalPanelSection.Confirm(canvas.Parent, "RestartConfirm", RestartQuestion, RestartLabel, CancelLabel,
            UIPalette.Lose, UIPalette.LoseDark);
        return root.AddComponent<LevelUI>(l =>
        {
            l.content = content;
            l.levelText = levelText;
            l.restartButton = restart;
            l.restartConfirm = restartConfirm;
        });
    }
}

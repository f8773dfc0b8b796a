/*
 * Assembles the level map's node tree and the templates it is filled from, then wires them into a
 * LevelMapUI on the root. Build makes the scrolling path first, then the two bars over it, and
 * last the button in the HUD that opens the map. Level nodes, scene labels and path dots are not
 * placed here; they are handed over as prefabs whose callbacks build one copy each. The component
 * is added at the end because it needs references to all the other parts.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Scenes;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>
/// The level map on a canvas of its own: a night-blue backdrop the path scrolls over, a title bar, and a bar at the
/// bottom with the "Play" button; bars are drawn after the path, so nodes scrolled under them stay hidden. The HUD
/// gets a round map button under the settings gear.
/// </summary>
public static partial class LevelMapUISection
{
    public const string Title = "Level Map";
    public const float NodeSize = 160f;
    private const float BarHeight = 230f;

    public static LevelMapUI Build(Transform canvas, Transform hud, IReadOnlyList<SceneDefinition> levelScenes)
    {
        var world = canvas.SceneObject.World;
        var root = UIElements.Node("LevelMap", canvas);
        root.Stretch();
        root.AddComponent<CanvasGroup>();
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();

        var viewport = UIElements.Node("Viewport", content.Transform);
        viewport.Stretch();
        UIElements.Fill(viewport, UIPalette.NightDeep.WithAlpha(0.94f));
        // A child of the viewport, so it is drawn over the backdrop. Anchored along the viewport's
        // bottom edge with its pivot there too: the width follows the screen, and a change of
        // height grows the path upwards while its start stays put. The height of 1000 is only what
        // it is built with.
        var path = UIElements.Node("Path", viewport.Transform);
        var pathRect = path.Rect();
        pathRect.AnchorMin = Vector2.Zero;
        pathRect.AnchorMax = new Vector2(1f, 0f);
        pathRect.Pivot = new Vector2(0.5f, 0f);
        pathRect.SizeDelta = new Vector2(0f, 1000f);
        pathRect.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<LevelMapScroll>(s =>
        {
            s.viewport = viewport.Rect();
            s.path = pathRect;
        });

        var top = UIElements.Node("TitleBar", content.Transform);
        Bar(top, 1f);
        UIElements.Fill(top, UIPalette.Night);
        var title = UIElements.Node("Title", top.Transform);
        title.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(700f, 110f));
        UIElements.Label(title, Title, 80f, UIPalette.White);

        var bottom = UIElements.Node("PlayBar", content.Transform);
        Bar(bottom, 0f);
        UIElements.Fill(bottom, UIPalette.Night);
        var playNode = UIElements.Node("PlayButton", bottom.Transform);
        playNode.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(520f, 150f));
        var play = UIElements.RaisedButton(playNode, UIPalette.Action, UIPalette.ActionDark, LevelMapUI.PlayLabel, 72f);

        // This button hangs on the HUD, outside the map's root, so the CanvasGroup on the root has
        // no effect on it.
        var openButton = MapButton(hud);
        var map = root.AddValidatedComponent<LevelMapUI>(m =>
        {
            m.hideOnInit = true;
            m.content = content;
            m.scroll = scroll;
            m.nodeTemplate = Node(world);
            m.sceneLabelTemplate = SceneLabel();
            m.pathDotTemplate = PathDot(world);
            m.playButton = play;
            m.openButton = openButton;
            // Names keep the order of the level scenes, one for each, so an index into one list
            // fits the other.
            m.sceneNames = levelScenes.Select(DisplayName).ToList();
        });
        return map;
    }

    /// <summary>A bar across the whole width at the top (<paramref name="edge"/> 1) or the bottom (0).</summary>
    private static void Bar(SceneObject bar, float edge)
    {
        // Both anchors and the pivot share the same edge, so the bar grows inwards from it: with 1
        // it hangs 230 units down from the top, with 0 it stands 230 units up from the bottom. The
        // zero width delta makes it exactly as wide as its parent.
        var rect = bar.Rect();
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A scene's name for players, from the level scene it is built by: SkyIslands gives "Sky Islands"; a
    /// scene built some other way keeps its build name.</summary>
    public static string DisplayName(SceneDefinition scene) =>
        scene.Build.Target is LevelScenes.LevelScene level ? WordStart().Replace(level.Name, " $1") : scene.Name;

    /// <summary>
    /// Matches a capital only straight after a lowercase letter, and the lookbehind leaves that
    /// letter out of the match, so replacing keeps it. The first capital gets no space, and neither
    /// does one after a digit or another capital: "SkyUFO" gives "Sky UFO", "Level2B" stays as it
    /// is.
    /// </summary>
    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex WordStart();

    /// <summary>A round button in the HUD's colours with a star, under the settings gear.</summary>
    public static Button MapButton(Transform hud)
    {
        // The radius of 58 is half the side of 116, which makes the button a full circle; change
        // them together. The star hangs on the button's target graphic rather than on the node, so
        // it goes where that graphic goes, and RaisedButton must have set one or this fails.
        var node = UIElements.Node("MapButton", hud);
        node.Place(new Vector2(0f, 1f), new Vector2(36f, -334f), new Vector2(116f, 116f));
        var button = UIElements.RaisedButton(node, UIPalette.Sky, UIPalette.SkyDark, radius: 58);
        var icon = UIElements.Node("Icon", button.TargetGraphic!.Transform);
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        UIElements.Picture(icon, SpriteFactory.For(node.World).Star(96), UIPalette.White);
        return button;
    }

    /// <summary>
    /// Template of one level's node, anchored to the path's bottom centre, so its position is
    /// measured from the path's start. Children are drawn in the order they are added: shadow,
    /// face, ring, number, stars. The sprites come from the given world's factory and are looked up
    /// when a copy is built.
    /// </summary>
    private static Prefab Node(World world)
    {
        var sprites = SpriteFactory.For(world);
        return new Prefab("LevelNode", root =>
        {
            root.PlaceCentered(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(NodeSize, NodeSize));
            var shadow = UIElements.Node("Shadow", root.Transform);
            shadow.Stretch();
            shadow.Rect().AnchoredPosition = new Vector2(0f, -10f);
            UIElements.Picture(shadow, sprites.Circle(128), UIPalette.Shadow);
            var faceNode = UIElements.Node("Face", root.Transform);
            faceNode.Stretch();
            // The face is the graphic that takes presses and the one the button targets, so it has
            // to be a raycast target.
            var face = UIElements.Picture(faceNode, sprites.Circle(128), UIPalette.White, raycastTarget: true);
            var ring = UIElements.Node("Ring", root.Transform);
            ring.Stretch(-6f);
            UIElements.Picture(ring, sprites.Ring(128, 10f), UIPalette.White);
            var number = UIElements.Node("Number", root.Transform);
            number.Stretch();
            var text = UIElements.Label(number, "1", 64f, UIPalette.White);
            var stars = new Image[3];
            for (int i = 0; i < stars.Length; i++)
            {
                var star = UIElements.Node($"Star{i + 1}", root.Transform);
                // Stars sit around the node's bottom edge at x = -52, 0 and 52; the middle one
                // hangs 12 units lower than its neighbours, which gives a shallow arc following
                // the round face.
                star.PlaceCentered(new Vector2(0.5f, 0f), new Vector2((i - 1) * 52f, i == 1 ? -22f : -10f), new Vector2(50f, 50f));
                stars[i] = UIElements.Picture(star, sprites.Star(64), UIPalette.Star);
            }
            var button = root.AddComponent<Button>(b => b.TargetGraphic = face);
            root.AddComponent<LevelMapNode>(n =>
            {
                // The node gets its parts and the full set of colours here, so that its look for
                // won, current and locked levels, and for lit and unlit stars, is chosen in this
                // one place.
                n.face = face;
                n.numberText = text;
                n.stars = stars;
                n.button = button;
                n.wonColor = UIPalette.Win;
                n.currentColor = UIPalette.Action;
                n.lockedColor = UIPalette.InkSoft;
                n.starLit = UIPalette.Star;
                n.starUnlit = UIPalette.StarEmpty;
            });
        }, RectTransform.Create);
    }

    /// <summary>
    /// Uses the same bottom-centre anchor as the level nodes, so one set of path coordinates serves
    /// both.
    /// </summary>
    private static Prefab PathDot(World world) => new("PathDot", root =>
    {
        root.PlaceCentered(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(34f, 34f));
        UIElements.Picture(root, SpriteFactory.For(world).Circle(64), UIPalette.PaperShade.WithAlpha(0.55f));
    }, RectTransform.Create);

    private static Prefab SceneLabel() => new("SceneLabel", root =>
    {
        root.PlaceCentered(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(460f, 76f));
        // The radius of 38 is half the height of 76, so the ends are half circles. It is no
        // raycast target, so a press on it reaches what lies behind.
        UIElements.Panel(root, UIPalette.White.WithAlpha(0.14f), 38).RaycastTarget = false;
        var text = UIElements.Node("Text", root.Transform);
        text.Stretch(6f);
        // Built empty: the scene's name has to be set on each copy, in the label of its "Text"
        // child.
        UIElements.Label(text, "", 44f, UIPalette.PaperShade);
    }, RectTransform.Create);
}

/*
 * Assembles interface nodes in code and wires them by reference into one LevelTaskUIController.
 * Build creates the panel, the two rows, the moves label and the bar first, because the
 * initialiser at its end captures them. Row and BuildBar return parts already placed in the HUD,
 * while ElementTemplate returns a prefab, so both rows start without task elements. BuildBar takes
 * the star positions from GameResources.ProgressData, which ties the look of the bar to the game's
 * own thresholds.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>The task panel at the top of the HUD: task rows, the moves counter and the moves bar with its three stars.</summary>
public static class LevelTaskUIControllerSection
{
    /// <summary>
    /// Shared by the row height and the square task element, so an element fills its row from top
    /// to bottom; change both through this one value.
    /// </summary>
    private const float ElementSize = 130f;
    private const float BarWidth = 600f;

    public static LevelTaskUIController Build(Transform hud)
    {
        var root = UIElements.Node("TaskPanel", hud);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 200f));
        UIElements.ShadowedPanel(root, UIPalette.Paper);

        var holders = UIElements.Node("Holders", root.Transform);
        holders.Stretch();
        var row1 = Row(holders, "TaskHolder1", 0f);
        var row2 = Row(holders, "TaskHolder2", -125f);

        // The counter and the bar hang from the HUD, not from the panel, each with its own offset
        // from the top centre (-265 and -345). A taller panel therefore does not push them down;
        // the offsets must be changed with it.
        var moves = UIElements.Node("Moves", hud);
        moves.Place(new Vector2(0.5f, 1f), new Vector2(0f, -265f), new Vector2(420f, 70f));
        var movesText = UIElements.SceneLabel(moves, "Moves:0", 56f, UIPalette.White);

        var bar = BuildBar(hud);
        var template = ElementTemplate();
        return new SceneObject("LevelTaskUIController", hud).AddComponent<LevelTaskUIController>(c =>
        {
            c.levelTaskUITemplate = template;
            c.progressBar = bar;
            c.bgImage = root.Rect();
            c.holdersParent = holders.Rect();
            c.taskHolder1 = row1;
            c.taskHolder2 = row2;
            c.movesCountText = movesText;
            c.triggerColor = UIPalette.Action;
            c.fatalColor = UIPalette.Lose;
        });
    }

    private static Transform Row(SceneObject holders, string name, float y)
    {
        var row = UIElements.Node(name, holders.Transform);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(720f, ElementSize));
        row.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // With child control and expansion off, elements keep the 130-unit width their
            // template sets. Four take 4 x 130 + 3 x 24 = 592 of the row's 720 units; five would
            // need 746 and overflow.
            g.Spacing = 24f;
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        return row.Transform;
    }

    private static ProgressBar BuildBar(Transform hud)
    {
        var node = UIElements.Node("MovesBar", hud);
        node.Place(new Vector2(0.5f, 1f), new Vector2(0f, -345f), new Vector2(BarWidth, 34f));
        UIElements.Panel(node, UIPalette.Shadow, 17);
        var fillNode = UIElements.Node("Fill", node.Transform);
        fillNode.Stretch(4f);
        var fill = UIElements.Fill(fillNode, UIPalette.Win);
        // A filled image shows progress by how much of it is drawn, from the left edge, so its
        // rectangle keeps its size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        var stars = new Image?[3];
        var world = hud.SceneObject.World;
        var lit = LevelFlowSprites.Star(world, UIPalette.Star);
        // Reads the first three entries of ProgressData, so fewer would throw. Star i belongs to
        // entry i, whatever its starsToActive says; that number only names the node.
        for (int i = 0; i < 3; i++)
        {
            var entry = GameResources.ProgressData[i];
            var starNode = UIElements.Node($"Star{entry.starsToActive}", node.Transform);
            // The threshold serves as the horizontal anchor: a progress of 0.5 puts the star 300
            // units along the 600-unit bar. The centred pivot below keeps the star's middle on
            // that point.
            starNode.Place(new Vector2(entry.progress, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
            starNode.Rect().Pivot = new Vector2(0.5f, 0.5f);
            // White leaves the sprite's own colour unchanged, since Star has already baked the
            // tint into the texture.
            stars[i] = UIElements.Picture(starNode, lit, UIPalette.White);
        }
        return node.AddComponent<ProgressBar>(b =>
        {
            b.bar = fill;
            b.starsImage = stars;
            b.normalStar = lit;
            b.inactiveStar = LevelFlowSprites.Star(world, UIPalette.StarEmpty);
        });
    }

    private static Prefab ElementTemplate() => new("LevelTaskUI", root =>
    {
        // A prefab of its own rather than a child of the element, handed over as imagesToSpawn.
        var flying = new Prefab("FlyingIcon", f =>
        {
            f.Rect().SizeDelta = new Vector2(70f, 70f);
            f.AddComponent<Image>(i => i.RaycastTarget = false);
        }, RectTransform.Create);
        root.Rect().SizeDelta = new Vector2(ElementSize, ElementSize);
        var iconNode = UIElements.Node("Icon", root.Transform);
        iconNode.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(96f, 96f));
        var icon = iconNode.AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var tickNode = UIElements.Node("Complete", iconNode.Transform);
        // Anchored to the icon's lower right corner and pushed 16 units outwards both ways, so the
        // tick overhangs the icon and moves with it.
        tickNode.Place(new Vector2(1f, 0f), new Vector2(16f, -16f), new Vector2(60f, 60f));
        var tick = UIElements.Picture(tickNode, LevelFlowSprites.Tick(64), UIPalette.Win);
        // Starts hidden, because a new element stands for a task not yet finished.
        tickNode.SetActive(false);
        var countNode = UIElements.Node("Count", root.Transform);
        countNode.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ElementSize, 44f));
        var count = UIElements.Label(countNode, "0", 44f, UIPalette.Ink);
        root.AddComponent<LevelTaskUI>(t =>
        {
            t.icon = icon;
            t.imagesToSpawn = flying;
            t.completeIcon = tick;
            t.collectCountText = count;
        });
    }, RectTransform.Create);
}

/*
 * Makes the prefab for one task of an end screen and wires its icon, tick badge and count to a
 * LevelTaskUI on the root. The badge hangs on the icon's lower right corner and starts hidden,
 * while the count starts visible at "0".
 */
using System.Numerics;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Content.UI;

/// <summary>One task row of the end screens: the kind's icon over what is left of it, or a tick once it is done.</summary>
public static class EndScreenTaskTemplate
{
    public const float Width = 150f;
    public const float Height = 176f;

    public static Prefab Create(World world)
    {
        // Both sprites are fetched once here and captured by the callback, so the tasks built from
        // this prefab share them.
        var badge = SpriteFactory.For(world).Circle(96);
        var tick = LevelFlowSprites.Tick(64);
        return new Prefab("EndScreenTask", root =>
        {
            // The root sets its own size because the row's layout group in EndScreenFrameSection
            // does not control it.
            root.Rect().SizeDelta = new Vector2(Width, Height);
            var iconNode = UIElements.Node("Icon", root.Transform);
            iconNode.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(118f, 118f));
            // Gets no sprite here, as the kind is not known yet; LevelTaskUI holds the image.
            // PreserveAspect keeps a sprite that is not square from being distorted in the 118 by
            // 118 box.
            var icon = iconNode.AddComponent<Image>(i =>
            {
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            });

            var doneNode = UIElements.Node("Complete", iconNode.Transform);
            doneNode.Place(new Vector2(1f, 0f), new Vector2(14f, -14f), new Vector2(60f, 60f));
            var done = UIElements.Picture(doneNode, badge, UIPalette.Win);
            var tickNode = UIElements.Node("Tick", doneNode.Transform);
            tickNode.Stretch(8f);
            UIElements.Picture(tickNode, tick, UIPalette.White);
            // Switching off the badge's node hides the tick as well, since the tick is its child.
            doneNode.SetActive(false);

            var countNode = UIElements.Node("Count", root.Transform);
            // The icon's 118 and the count's 58 add up to the root's height of 176, so a change to
            // one needs a change to another.
            countNode.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, 58f));
            var count = UIElements.Label(countNode, "0", 54f, UIPalette.Ink);

            root.AddComponent<LevelTaskUI>(t =>
            {
                t.icon = icon;
                t.completeIcon = done;
                t.collectCountText = count;
            });
        }, RectTransform.Create);
    }
}

/*
 * Builds the balance panel under the canvas and wires its parts to three components on the same
 * root. The icon and the number are children of a content node, which CoinsUI receives together
 * with the text. The icon's transform is shared: CoinsPulseUI pulses it and CoinsAnimator sends
 * its coins to it, so it has to exist before either is added.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The coin balance in the top right corner, with the coin icon that pulses when the balance grows and that reward coins fly to.</summary>
public static class CoinsUISection
{
    public static CoinsUI Build(Transform canvas)
    {
        var root = UIElements.Node("Coins", canvas);
        root.Place(new Vector2(1f, 1f), new Vector2(-36f, -40f), new Vector2(250f, 100f));
        var content = UIElements.Node("Content", root.Transform);
        content.Stretch();
        UIElements.ShadowedPanel(content, UIPalette.Paper, 50, 8f);
        var iconNode = UIElements.Node("CoinIcon", content.Transform);
        iconNode.Place(new Vector2(0f, 0.5f), new Vector2(-18f, 0f), new Vector2(112f, 112f));
        UIElements.Picture(iconNode, GameIcons.Coin(canvas.SceneObject.World, 128), UIPalette.White);
        var textNode = UIElements.Node("CoinsText", content.Transform);
        textNode.Stretch();
        // These insets replace the ones Stretch has just set, so they must come after it. They
        // keep 96 units on the left for the icon and 24 on the right, which leaves 250 - 96 - 24 =
        // 130 for the number.
        textNode.Rect().OffsetMin = new Vector2(96f, 0f);
        textNode.Rect().OffsetMax = new Vector2(-24f, 0f);
        var text = UIElements.Label(textNode, "0", 54f, UIPalette.Ink);
        root.AddComponent<CoinsPulseUI>(p => p.pulseObjects = [iconNode.Transform]);
        CoinsAnimatorSection.Build(root, iconNode.Transform);
        return root.AddComponent<CoinsUI>(c =>
        {
            c.content = content;
            c.coinsText = text;
        });
    }
}

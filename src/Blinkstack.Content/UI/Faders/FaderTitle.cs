/*
 * Lays out a text line and, above it, a centred row of square blocks with two eyes each, all as
 * plain UI nodes that no component drives. Build first puts a FaderTextLayer under the given
 * parent, then hangs every node on that layer, so the whole title shrinks together on a short
 * canvas.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Content.UI.Faders;

/// <summary>The game's name over a row of four blocks in the palette's colours, as the covers show it.</summary>
public static class FaderTitle
{
    public const string Text = "Blinkstack";

    private const float BlockSize = 96f;
    private const float BlockGap = 22f;

    /// <summary>Builds the title at <paramref name="center"/>; white by default, <paramref name="color"/> on light covers.</summary>
    public static void Build(Transform parent, Vector2 center, Color? color = null)
    {
        var world = parent.SceneObject.World;
        // From here on the parameter means the fitting layer; a node added to the old parent would
        // keep its size while the rest shrinks.
        parent = FaderTextLayer.Add(parent, "TitleFit");
        var title = UIElements.Node("Title", parent);
        title.PlaceCentered(new Vector2(0.5f, 0.5f), center, new Vector2(900f, 150f));
        UIElements.Label(title, Text, 132f, color ?? UIPalette.White);

        var colors = new[] { UIPalette.Lose, UIPalette.Action, UIPalette.Win, UIPalette.Sky };
        float rowWidth = colors.Length * BlockSize + (colors.Length - 1) * BlockGap;
        var eye = SpriteFactory.For(world).Circle(32);
        for (int i = 0; i < colors.Length; i++)
        {
            var block = UIElements.Node($"Block{i}", parent);
            // Centre of block i: the row is 4 * 96 + 3 * 22 = 450 wide, so the centres run from
            // -177 to 177 in steps of 118.
            float x = -rowWidth / 2f + BlockSize / 2f + i * (BlockSize + BlockGap);
            block.PlaceCentered(new Vector2(0.5f, 0.5f), center + new Vector2(x, 150f), new Vector2(BlockSize, BlockSize));
            UIElements.Panel(block, colors[i], 24).RaycastTarget = false;
            foreach (float side in new[] { -1f, 1f })
            {
                var eyeNode = UIElements.Node("Eye", block.Transform);
                eyeNode.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(side * 20f, 10f), new Vector2(22f, 22f));
                UIElements.Picture(eyeNode, eye, UIPalette.White);
            }
        }
    }
}

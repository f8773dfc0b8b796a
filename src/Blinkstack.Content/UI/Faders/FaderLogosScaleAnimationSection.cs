using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI.Sprites;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A wall of rounded block tiles that pop in and out one by one, in a random order.</summary>
public static class FaderLogosScaleAnimationSection
{
    public const int Columns = 5;
    public const int Rows = 9;

    /// <summary>How far a tile reaches past its cell on every side, in canvas units.</summary>
    private const float TileOverlap = 10f;

    private const int TileRadius = 18;

    public static FaderLogosScaleAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("LogosFader", canvas);
        root.Stretch();
        var eye = SpriteFactory.For(root.World).Circle(32);
        var colors = new[] { UIPalette.Night, UIPalette.Sky, UIPalette.Win, UIPalette.Action, UIPalette.Lose, UIPalette.SkyDark };
        var items = new List<Transform>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var tile = UIElements.Node($"Tile{row}_{column}", root.Transform);
                // Spans its cell of any screen and a little more, so neighbours overlap just past their rounded
                // corners and no seam shows; a narrow overlap keeps the tiles from stacking like shingles.
                var rect = tile.Rect();
                rect.AnchorMin = new Vector2((float)column / Columns, (float)row / Rows);
                rect.AnchorMax = new Vector2((float)(column + 1) / Columns, (float)(row + 1) / Rows);
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.SizeDelta = new Vector2(2f * TileOverlap, 2f * TileOverlap);
                rect.AnchoredPosition = Vector2.Zero;
                UIElements.Panel(tile, colors[(row * 2 + column) % colors.Length], TileRadius);
                // Each tile wears the blocks' face, so the wall reads as the game's logo.
                foreach (float side in new[] { -1f, 1f })
                {
                    var eyeNode = UIElements.Node("Eye", tile.Transform);
                    // A box that is a share of the tile; the round eye fits it, so short landscape tiles get small eyes.
                    var eyeRect = eyeNode.Rect();
                    eyeRect.AnchorMin = new Vector2(0.5f + side * 0.14f - 0.08f, 0.48f);
                    eyeRect.AnchorMax = new Vector2(0.5f + side * 0.14f + 0.08f, 0.7f);
                    eyeRect.Pivot = new Vector2(0.5f, 0.5f);
                    eyeRect.SizeDelta = Vector2.Zero;
                    eyeRect.AnchoredPosition = Vector2.Zero;
                    UIElements.Picture(eyeNode, eye, UIPalette.White);
                }
                items.Add(tile.Transform);
            }
        }
        return root.AddComponent<FaderLogosScaleAnimation>(f =>
        {
            f.items = items;
            f.itemAppearTime = 0.35f;
            f.itemHideTime = 0.35f;
            f.itemAnimationDelay = 0.01f;
        });
    }
}

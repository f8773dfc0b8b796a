using System.Numerics;
using Blinkstack.Engine.Core;
using Velmo.SceneFaders;

namespace Blinkstack.Content.UI.Faders;

/// <summary>A wall of rounded block tiles that pop in and out one by one, in a random order.</summary>
public static class LogosFaderPrefab
{
    public const int Columns = 5;
    public const int Rows = 9;

    public static FaderLogosScaleAnimation Build(Transform canvas)
    {
        var root = UIElements.Node("LogosFader", canvas);
        root.Stretch();
        var colors = new[] { UIPalette.Night, UIPalette.Sky, UIPalette.Win, UIPalette.Action, UIPalette.Lose, UIPalette.SkyDark };
        var items = new List<Transform>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var tile = UIElements.Node($"Tile{row}_{column}", root.Transform);
                var anchor = new Vector2((column + 0.5f) / Columns, (row + 0.5f) / Rows);
                // A little larger than its cell, so neighbours overlap and no seam shows.
                tile.PlaceCentered(anchor, Vector2.Zero, new Vector2(1080f / Columns + 40f, 1920f / Rows + 40f));
                UIElements.Panel(tile, colors[(row * 2 + column) % colors.Length], 40);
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

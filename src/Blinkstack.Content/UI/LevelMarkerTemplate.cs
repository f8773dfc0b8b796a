/*
 * Makes the two prefabs of the level progress row from one routine. Common and Last choose only a
 * name, a size and a shape drawn for the given world; Marker tints that shape three ways and
 * returns a prefab whose callback builds the icon and wires the marker component.
 */
using System.Numerics;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The markers of the level progress row: dots for the levels of a block, a star for its last level.</summary>
public static class LevelMarkerTemplate
{
    public const float DotSize = 30f;
    public const float LastSize = 48f;

    public static Prefab Common(World world) => Marker("LevelMarker", DotSize, SpriteFactory.For(world).Circle(64));

    public static Prefab Last(World world) => Marker("LastLevelMarker", LastSize, SpriteFactory.For(world).Star(96));

    private static Prefab Marker(string name, float size, Sprite shape)
    {
        // The three tints are made once per prefab, outside the callback, which captures them, so
        // building a marker makes no new sprites.
        var active = TintedSprite.Of(shape, UIPalette.Action);
        var completed = TintedSprite.Of(shape, UIPalette.Win);
        var inactive = TintedSprite.Of(shape, UIPalette.PaperShade);
        return new Prefab(name, root =>
        {
            // The root is 24 units wider than its icon, 12 on either side: a 30 unit dot gets a 54
            // unit slot.
            root.Rect().SizeDelta = new Vector2(size + 24f, size);
            var iconNode = UIElements.Node("Icon", root.Transform);
            iconNode.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            var icon = UIElements.Picture(iconNode, inactive, UIPalette.White);
            root.AddComponent<LevelInProgressBarUI>(m =>
            {
                m.icon = icon;
                m.activeSprite = active;
                m.completedSprite = completed;
                m.inactiveSprite = inactive;
                m.pulseDuration = 0.6f;
                m.minPulseAlpha = 0.55f;
                m.maxPulseAlpha = 1f;
            });
        }, RectTransform.Create);
    }
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Content.LevelFlow;

/// <summary>Sprites of the task panel made in code: the tick of a finished task and the bar's lit and grey stars.</summary>
public static class LevelFlowSprites
{
    private const int StarSize = 64;

    /// <summary>A thick check mark: two strokes meeting at the bottom.</summary>
    public static Sprite Tick(int size)
    {
        var a = new Vector2(0.14f, 0.52f);
        var b = new Vector2(0.40f, 0.24f);
        var c = new Vector2(0.86f, 0.80f);
        var texture = new Texture2D("task-tick", size, size);
        texture.Fill((x, y) =>
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            return MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, b, c)) < 0.1f ? Color.White : Color.Clear;
        });
        return Sprite.Create(texture);
    }

    /// <summary>The sprite kit's star in <paramref name="color"/>, for an image left white: the bar swaps sprites, not colours.</summary>
    public static Sprite Star(World world, Color color) => TintedSprite.Of(SpriteFactory.For(world).Star(StarSize), color);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}

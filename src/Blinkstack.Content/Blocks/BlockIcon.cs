using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.Blocks;

/// <summary>A kind's icon for the task panel: a rounded tile of its colour wearing its mark.</summary>
public static class BlockIcon
{
    private const int Size = 64;

    public static Sprite Create(string name, Color body, BlockPattern mark)
    {
        var markColor = CreatureAtlas.MarkColor(body);
        var outline = new Color(body.R * 0.45f, body.G * 0.45f, body.B * 0.45f);
        var texture = new Texture2D($"{name} icon", Size, Size);
        texture.Fill((x, y) =>
        {
            float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
            float d = RoundedSquareDistance(u * 2f - 1f, v * 2f - 1f, 0.86f, 0.3f);
            if (d > 0f) return Color.Clear;
            if (d > -0.08f) return outline;
            return BlockPatternArt.IconMark(mark, (u - 0.5f) / 0.8f + 0.5f, (v - 0.5f) / 0.8f + 0.5f) ? markColor : body;
        });
        return Sprite.Create(texture);
    }

    /// <summary>Signed distance to a square of half side <paramref name="half"/> with corners of radius <paramref name="radius"/>.</summary>
    private static float RoundedSquareDistance(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x) - (half - radius), qy = MathF.Abs(y) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.UI.Faders;

/// <summary>Textures of the covers drawn in code: a night gradient, a wide striped band to scroll, and a spinner arc.</summary>
public static class FaderSprites
{
    /// <summary>A vertical blend from <see cref="UIPalette.Night"/> at the top to <see cref="UIPalette.NightDeep"/> at the bottom.</summary>
    public static Sprite NightGradient()
    {
        var texture = new Texture2D("fader-gradient", 4, 256);
        texture.Fill((_, y) => Color.Lerp(UIPalette.NightDeep, UIPalette.Night, y / 255f));
        return Sprite.Create(texture);
    }

    /// <summary>Diagonal stripes in two night tones with a scatter of small rounded blocks; three times as wide as
    /// high, so a full-height image of it can scroll sideways for a long time.</summary>
    public static Sprite ScrollingBand(int height = 384)
    {
        int width = height * 3;
        var blocks = new[] { UIPalette.Sky, UIPalette.Action, UIPalette.Win, UIPalette.Lose };
        float cell = height / 4f;
        var texture = new Texture2D("fader-band", width, height);
        texture.Fill((x, y) =>
        {
            bool stripe = (int)MathF.Floor((x + y) / (cell * 0.5f)) % 2 == 0;
            var background = stripe ? UIPalette.Night : UIPalette.NightDeep;
            int cx = (int)(x / cell), cy = (int)(y / cell);
            if ((cx * 7 + cy * 3) % 5 != 0) return background;
            var local = new Vector2(x - (cx + 0.5f) * cell, y - (cy + 0.5f) * cell);
            float half = cell * 0.18f;
            var outside = Vector2.Max(Vector2.Abs(local) - new Vector2(half * 0.6f), Vector2.Zero);
            float distance = outside.Length() - half * 0.4f;
            float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
            var block = blocks[(cx + cy) % blocks.Length];
            return Color.Lerp(background, block, coverage * 0.55f);
        });
        return Sprite.Create(texture);
    }

    /// <summary>Three quarters of a ring, so that its turning can be seen.</summary>
    public static Sprite SpinnerArc(int size = 128, float thickness = 16f)
    {
        var texture = new Texture2D("fader-spinner", size, size);
        float outer = size / 2f - 1f, inner = outer - thickness, middle = (outer + inner) / 2f;
        texture.Fill((x, y) =>
        {
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            float angle = MathF.Atan2(p.Y, p.X);
            if (angle is > 0f and < MathF.PI / 2f) return Color.Clear;
            float distance = MathF.Abs(p.Length() - middle) - thickness / 2f;
            return Color.White.WithAlpha(Math.Clamp(0.5f - distance, 0f, 1f));
        });
        return Sprite.Create(texture);
    }
}

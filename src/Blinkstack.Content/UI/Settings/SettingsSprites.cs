/*
 * Draws round switch icons from geometry instead of image assets. A public method passes a name, a
 * badge colour and a point test to Badge, which hands CachedArt a key and a callback to DrawBadge.
 * DrawBadge samples the pixels and asks the test whether a point belongs to the white sign. The
 * tests share one coordinate system: the centre is the origin, the texture's edges lie at -1 and
 * 1, and y grows upwards.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.UI.Settings;

/// <summary>The switches' icons: a round badge, green when on and grey when off, with a white speaker, note or phone;
/// an off switch crosses its sign out, so the state reads without colour too.</summary>
public static class SettingsSprites
{
    public const int Size = 160;

    /// <summary>Samples per pixel side, for smooth edges.</summary>
    private const int Samples = 3;

    public static Sprite SoundOn() => Badge("sound-on", UIPalette.Win, p => InCone(p) || InWaves(p));

    /// <summary>
    /// The cross spans x from 0.19 to 0.53, in the place of the waves and clear of the cone, which
    /// ends at 0.02.
    /// </summary>
    public static Sprite SoundOff() => Badge("sound-off", UIPalette.InkSoft, p => InCone(p) || InCross(p, new Vector2(0.36f, 0f), 0.17f));

    public static Sprite MusicOn() => Badge("music-on", UIPalette.Win, InNote);

    /// <summary>
    /// The note is cut away within 0.14 of the slash but the slash is only 0.06 to a side, so a
    /// 0.08 strip of badge colour keeps the two white shapes apart.
    /// </summary>
    public static Sprite MusicOff() => Badge("music-off", UIPalette.InkSoft, p => (InNote(p) && !NearSlash(p, 0.14f)) || NearSlash(p, 0.06f));

    public static Sprite VibrationOn() => Badge("vibration-on", UIPalette.Win, p => InPhone(p) || InBuzz(p));

    public static Sprite VibrationOff() => Badge("vibration-off", UIPalette.InkSoft, p => (InPhone(p) && !NearSlash(p, 0.14f)) || NearSlash(p, 0.06f));

    /// <summary>The speaker: a box and a cone opening to the right.</summary>
    private static bool InCone(Vector2 p)
    {
        float y = MathF.Abs(p.Y);
        if (p.X is >= -0.5f and < -0.28f) return y <= 0.2f;
        // Half the height grows linearly from 0.2, matching the box, to 0.45 at x = 0.02.
        return p.X is >= -0.28f and <= 0.02f && y <= 0.2f + (p.X + 0.28f) / 0.3f * 0.25f;
    }

    /// <summary>Two sound waves to the right of the cone.</summary>
    private static bool InWaves(Vector2 p)
    {
        // Angles and radii are taken from the middle of the cone's mouth, so the waves are arcs
        // within about 49 degrees of the horizontal.
        var q = p - new Vector2(0.02f, 0f);
        if (q.X <= 0f || MathF.Abs(MathF.Atan2(q.Y, q.X)) > 0.85f) return false;
        float r = q.Length();
        return r is >= 0.17f and <= 0.27f or >= 0.36f and <= 0.46f;
    }

    private static bool InCross(Vector2 p, Vector2 center, float half)
    {
        var q = p - center;
        if (MathF.Abs(q.X) > half || MathF.Abs(q.Y) > half) return false;
        // The diagonals are tested without dividing by the root of 2, so 0.07 here is a true half
        // width of about 0.05.
        return MathF.Abs(q.X - q.Y) < 0.07f || MathF.Abs(q.X + q.Y) < 0.07f;
    }

    /// <summary>Two beamed eighth notes: round heads, stems and a slanted beam.</summary>
    private static bool InNote(Vector2 p)
    {
        static bool Head(Vector2 q, Vector2 c) => MathF.Pow((q.X - c.X) / 0.15f, 2) + MathF.Pow((q.Y - c.Y) / 0.11f, 2) <= 1f;
        var left = new Vector2(-0.2f, -0.3f);
        var right = new Vector2(0.22f, -0.2f);
        if (Head(p, left) || Head(p, right)) return true;
        // Stems overlap the right edge of their heads and end inside the slanted beam, so no gap
        // or stub shows; moving a head means moving its stem too.
        bool leftStem = p.X is >= -0.1f and <= -0.04f && p.Y >= left.Y && p.Y <= 0.36f;
        bool rightStem = p.X is >= 0.32f and <= 0.38f && p.Y >= right.Y && p.Y <= 0.46f;
        // The beam's middle rises from 0.33 at x = -0.1 to 0.43 at x = 0.38.
        float beamMiddle = 0.33f + (p.X + 0.1f) / 0.48f * 0.1f;
        bool beam = p.X is >= -0.1f and <= 0.38f && MathF.Abs(p.Y - beamMiddle) <= 0.06f;
        return leftStem || rightStem || beam;
    }

    /// <summary>A phone outline with a button at its foot.</summary>
    private static bool InPhone(Vector2 p)
    {
        const float w = 0.44f, h = 0.8f, radius = 0.1f, line = 0.08f;
        bool outer = InRoundedBox(p, new Vector2(w, h) / 2f, radius);
        // The outline is what remains of the outer box once this smaller one, 0.28 by 0.64, is
        // taken out.
        bool inner = InRoundedBox(p, new Vector2(w - 2f * line, h - 2f * line) / 2f, radius - line / 2f);
        bool button = Vector2.Distance(p, new Vector2(0f, -h / 2f + 0.1f)) < 0.035f;
        return (outer && !inner) || button;
    }

    /// <summary>Short strokes on both sides of the phone.</summary>
    private static bool InBuzz(Vector2 p)
    {
        float x = MathF.Abs(p.X);
        return (MathF.Abs(x - 0.36f) < 0.035f && MathF.Abs(p.Y) < 0.2f) || (MathF.Abs(x - 0.48f) < 0.035f && MathF.Abs(p.Y) < 0.11f);
    }

    private static bool InRoundedBox(Vector2 p, Vector2 half, float radius)
    {
        // Distance to the box shrunk by the radius, zero inside it. With half (0.22, 0.4) and
        // radius 0.1, the point (0.22, 0) gives 0.1 and is in, while the corner (0.22, 0.4) gives
        // 0.14 and is out. The radius must not exceed either half size.
        var outside = Vector2.Max(Vector2.Abs(p) - (half - new Vector2(radius)), Vector2.Zero);
        return outside.Length() <= radius;
    }

    /// <summary>
    /// Distance to the line y = -x, which falls from upper left to lower right, cut off 0.6 from
    /// the centre so that it stays within the badge.
    /// </summary>
    private static bool NearSlash(Vector2 p, float halfWidth) =>
        MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f) < halfWidth && p.Length() < 0.6f;

    /// <summary>
    /// The key holds the name and colour but not the glyph, so two different glyphs need different
    /// names.
    /// </summary>
    private static Sprite Badge(string name, Color badge, Func<Vector2, bool> glyph) =>
        Sprite.Create(CachedArt.Draw($"settings-{name}:{badge}", () => DrawBadge(name, badge, glyph)));

    private static Texture2D DrawBadge(string name, Color badge, Func<Vector2, bool> glyph)
    {
        var texture = new Texture2D($"settings-{name}", Size, Size);
        texture.Fill((x, y) =>
        {
            float inBadge = 0f, inGlyph = 0f;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    // Sample centres map to -1..1: the first of pixel 0 lands at about -0.998 and
                    // the last of pixel 159 at 0.998.
                    var p = new Vector2((x + (sx + 0.5f) / Samples) / Size * 2f - 1f, (y + (sy + 0.5f) / Samples) / Size * 2f - 1f);
                    if (p.Length() > 0.98f) continue;
                    inBadge++;
                    if (glyph(p)) inGlyph++;
                }
            }
            const float all = Samples * Samples;
            // Returning here also avoids dividing zero by zero below.
            if (inBadge == 0f) return Color.Clear;
            // The sign's share is taken of the samples inside the badge, not of all nine, so rim
            // pixels keep their true colour and only their alpha fades.
            return Color.Lerp(badge, Color.White, inGlyph / inBadge).WithAlpha(inBadge / all);
        });
        return texture;
    }
}

using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Content.Tutorial;

/// <summary>The tutorial's pointers made in code: a white pointing hand and a downward arrow, both outlined in ink so
/// they read on the sky and on the blocks alike. The hand's fingertip is at the top middle of its sprite, the arrow's
/// tip at the bottom middle.</summary>
public static class TutorialSprites
{
    public const int Size = 160;
    private const float OutlineWidth = 0.07f;

    public static Sprite Hand() => Make("tutorial-hand", InsideHand);

    public static Sprite Arrow() => Make("tutorial-arrow", InsideArrow);

    private static Sprite Make(string name, Func<Vector2, bool> inside) =>
        Sprite.Create(CachedArt.Draw($"{name}:{UIPalette.Ink}", () => Draw(name, inside)));

    private static Texture2D Draw(string name, Func<Vector2, bool> inside)
    {
        var texture = new Texture2D(name, Size, Size);
        texture.Fill((x, y) =>
        {
            var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
            if (!inside(p)) return Color.Clear;
            return IsEdge(p, inside) ? UIPalette.Ink : Color.White;
        });
        return texture;
    }

    private static bool IsEdge(Vector2 p, Func<Vector2, bool> inside)
    {
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            if (!inside(p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineWidth)) return true;
        }
        return false;
    }

    // An index finger pointing up from a fist, with the thumb along its left side and a cuff at the wrist.
    private static bool InsideHand(Vector2 p)
    {
        bool finger = Capsule(p, new Vector2(0f, 0.78f), new Vector2(0f, 0f), 0.17f);
        bool palm = RoundedBox(p, new Vector2(0.08f, -0.35f), new Vector2(0.42f, 0.36f), 0.2f);
        bool knuckles = Capsule(p, new Vector2(0.22f, 0.02f), new Vector2(0.4f, 0.02f), 0.13f);
        bool thumb = Capsule(p, new Vector2(-0.42f, -0.05f), new Vector2(-0.2f, -0.38f), 0.14f);
        bool cuff = RoundedBox(p, new Vector2(0.08f, -0.86f), new Vector2(0.34f, 0.12f), 0.05f);
        return finger || palm || knuckles || thumb || cuff;
    }

    private static bool InsideArrow(Vector2 p)
    {
        bool shaft = RoundedBox(p, new Vector2(0f, 0.42f), new Vector2(0.2f, 0.5f), 0.08f);
        bool head = p.Y >= -0.92f && p.Y <= 0f && MathF.Abs(p.X) <= (p.Y + 0.92f) * 0.75f;
        return shaft || head;
    }

    private static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= radius;
    }

    private static bool RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= radius;
    }
}

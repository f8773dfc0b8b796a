using System.Numerics;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI;

/// <summary>
/// A region of a texture to draw on the UI, with an optional 9-slice border (pixels kept unstretched at the left,
/// bottom, right and top edges when an image is drawn sliced).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectangleF rect, SpriteBorder border = default)
    {
        if (rect.Width <= 0 || rect.Height <= 0) throw new ArgumentOutOfRangeException(nameof(rect), "A sprite needs a positive size.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
    }

    /// <summary>The whole texture as a sprite.</summary>
    public static Sprite Create(Texture2D texture, SpriteBorder border = default) =>
        new(texture.Name, texture, new RectangleF(0, 0, texture.Width, texture.Height), border);

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The region of the texture in pixels, origin at the bottom left.</summary>
    public RectangleF Rect { get; }

    public SpriteBorder Border { get; }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Texture coordinates (0..1, v up) of a point given in pixels of the sprite's own region.</summary>
    public Vector2 UvAt(Vector2 spritePixel) =>
        new((Rect.X + spritePixel.X) / Texture.Width, (Rect.Y + spritePixel.Y) / Texture.Height);

    public override string ToString() => Name;
}

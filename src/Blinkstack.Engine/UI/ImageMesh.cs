using System.Numerics;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.UI;

/// <summary>Builds the triangles of an image for its type and fill.</summary>
internal static class ImageMesh
{
    public static RectangleF DrawRect(Image image)
    {
        var r = image.RectTransform.Rect;
        var sprite = image.Sprite;
        if (!image.PreserveAspect || sprite is null || image.Type == ImageType.Sliced || r.Width <= 0 || r.Height <= 0) return r;
        float spriteAspect = sprite.Width / sprite.Height;
        float rectAspect = r.Width / r.Height;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new RectangleF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new RectangleF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
    }

    public static void Populate(Image image, UIMesh mesh)
    {
        var r = DrawRect(image);
        var (uvMin, uvMax) = UvBounds(image.Sprite);
        mesh.AddQuad(r.Min, r.Max, uvMin, uvMax, image.Color);
    }

    private static (Vector2 Min, Vector2 Max) UvBounds(Sprite? sprite) =>
        sprite is null ? (Vector2.Zero, Vector2.One) : (sprite.UvAt(Vector2.Zero), sprite.UvAt(new Vector2(sprite.Width, sprite.Height)));
}

/*
 * Turns an image's rectangle, sprite and fill settings into vertices and triangles added to a
 * UIMesh. Populate takes the area to cover from DrawRect, then hands it to one builder chosen by
 * image type. The fill builders work in fractions of that area, which Point maps to positions and
 * Uv to texture coordinates, so a partial fill crops the picture instead of squeezing it. Nothing
 * is stored here between calls.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.UI;

/// <summary>Builds the triangles of an image for its type and fill, with texture coordinates inside its sprite.</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Fits the sprite's aspect ratio inside the rectangle and centres it. A 200x100 sprite in a
    /// 100x100 rectangle has aspect 2 against 1, so it keeps the width, gets height 50 and moves up
    /// by 25. Sliced images keep the full rectangle, and an empty rectangle returns early, before
    /// its height is used as a divisor.
    /// </summary>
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
        switch (image.Type)
        {
            // A sliced image with no sprite or an empty border fails this guard and is drawn by
            // the default case as one stretched quad.
            case ImageType.Sliced when image.Sprite is { Border.IsEmpty: false } sprite:
                Sliced(mesh, r, sprite, image.FillCenter, image.Color);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                Radial(mesh, r, image);
                break;
            case ImageType.Filled:
                Linear(mesh, r, image);
                break;
            default:
                mesh.AddQuad(r.Min, r.Max, Uv(image.Sprite, Vector2.Zero), Uv(image.Sprite, Vector2.One), image.Color);
                break;
        }
    }

    /// <summary>Texture coordinates of a point given as a fraction of the sprite (0..1 each way).</summary>
    private static Vector2 Uv(Sprite? sprite, Vector2 fraction) =>
        sprite is null ? fraction : sprite.UvAt(fraction * new Vector2(sprite.Width, sprite.Height));

    private static void Linear(UIMesh mesh, RectangleF r, Image image)
    {
        // Position and texture share the same lo and hi: 0.25 from the right gives lo.X = 0.75,
        // which draws the right quarter of the picture on the right quarter of the area.
        float f = image.FillAmount;
        if (f <= 0f) return;
        var lo = Vector2.Zero;
        var hi = Vector2.One;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            if (image.FillOrigin == FillOrigin.Right) lo.X = 1f - f;
            else hi.X = f;
        }
        else
        {
            if (image.FillOrigin == FillOrigin.Top) lo.Y = 1f - f;
            else hi.Y = f;
        }
        mesh.AddQuad(Point(r, lo), Point(r, hi), Uv(image.Sprite, lo), Uv(image.Sprite, hi), image.Color);
    }

    /// <summary>A fan from the centre. Angles are measured in the unit square spread over the rectangle, so the
    /// corners lie at 45° and a quarter fill covers exactly a quarter of the image.</summary>
    private static void Radial(UIMesh mesh, RectangleF r, Image image)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        float start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        // Negative runs clockwise, as y points up. A clockwise quarter from the top starts at 90°,
        // passes the corner at 45° and ends at 0°, giving three rim vertices and two triangles.
        float sweep = 360f * f * (image.FillClockwise ? -1f : 1f);
        // Read before the centre is added, because the mesh may already hold vertices; the rim
        // then follows at centre + 1 onwards.
        int centre = mesh.VertexCount;
        var half = new Vector2(0.5f, 0.5f);
        mesh.AddVertex(Point(r, half), Uv(image.Sprite, half), image.Color);

        AddRim(mesh, r, image, start);
        int rimCount = 1;
        // Every corner strictly inside the sweep becomes a rim vertex, so the edge stays straight.
        float step = sweep < 0 ? -90f : 90f;
        float corner = FirstCornerAfter(start, sweep < 0);
        // Strict comparison, since the end point is added after the loop and a corner lying
        // exactly there would otherwise appear twice.
        while (sweep < 0 ? corner > start + sweep : corner < start + sweep)
        {
            AddRim(mesh, r, image, corner);
            rimCount++;
            corner += step;
        }
        AddRim(mesh, r, image, start + sweep);
        rimCount++;
        for (int i = 1; i < rimCount; i++)
        {
            // Swapping the last two indices gives both sweep directions the same winding.
            if (sweep < 0) mesh.AddTriangle(centre, centre + i, centre + i + 1);
            else mesh.AddTriangle(centre, centre + i + 1, centre + i);
        }
    }

    /// <summary>
    /// Corners lie at 45° + 90° * n. Ceiling - 1 and floor + 1 both skip the angle itself: from
    /// 90°, k is 0.5, giving 45° descending and 135° ascending.
    /// </summary>
    private static float FirstCornerAfter(float angle, bool descending)
    {
        float k = (angle - 45f) / 90f;
        float next = descending ? MathF.Ceiling(k) - 1f : MathF.Floor(k) + 1f;
        return 45f + next * 90f;
    }

    private static void AddRim(UIMesh mesh, RectangleF r, Image image, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Dividing by the larger component pushes the circle point out to the square's edge: at
        // 45° (0.707, 0.707) becomes (1, 1), the top right corner.
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var fraction = new Vector2(Snap((d.X + 1f) / 2f), Snap((d.Y + 1f) / 2f));
        mesh.AddVertex(Point(r, fraction), Uv(image.Sprite, fraction), image.Color);
    }

    private static void Sliced(UIMesh mesh, RectangleF r, Sprite sprite, bool fillCenter, Color color)
    {
        var border = sprite.Border;
        // A rectangle narrower than the two borders shrinks them together.
        float sx = border.Left + border.Right > r.Width && border.Left + border.Right > 0 ? r.Width / (border.Left + border.Right) : 1f;
        // With borders of 20 each and a height of 30 the scale is 0.75, so each takes 15 and the
        // middle row has no height left.
        float sy = border.Bottom + border.Top > r.Height && border.Bottom + border.Top > 0 ? r.Height / (border.Bottom + border.Top) : 1f;
        Span<float> xs = [r.X, r.X + border.Left * sx, r.XMax - border.Right * sx, r.XMax];
        Span<float> ys = [r.Y, r.Y + border.Bottom * sy, r.YMax - border.Top * sy, r.YMax];
        // The texture cuts use the unscaled borders, so a shrunken border still shows its whole
        // strip of the sprite.
        Span<float> us = [0f, border.Left / sprite.Width, 1f - border.Right / sprite.Width, 1f];
        Span<float> vs = [0f, border.Bottom / sprite.Height, 1f - border.Top / sprite.Height, 1f];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                // Skips cells without area, such as those of a zero border or a middle squeezed
                // out by shrinking.
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                mesh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    Uv(sprite, new Vector2(us[i], vs[j])), Uv(sprite, new Vector2(us[i + 1], vs[j + 1])), color);
            }
        }
    }

    /// <summary>Puts the rounding error of the trigonometry back onto the rectangle's edges and middle.</summary>
    private static float Snap(float fraction)
    {
        // Rounds to the nearest half, so values within 1e-5 of 0, 0.5 or 1 land exactly there and
        // others pass unchanged.
        float nearest = MathF.Round(fraction * 2f) / 2f;
        return MathF.Abs(fraction - nearest) < 1e-5f ? nearest : fraction;
    }

    private static Vector2 Point(RectangleF r, Vector2 fraction) => new(r.X + r.Width * fraction.X, r.Y + r.Height * fraction.Y);
}

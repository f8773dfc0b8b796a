/*
 * Checks the geometry that an Image generates for its filled, sliced and aspect-preserving modes,
 * and that the mesh follows later property changes. The constructor makes a 200 x 100 image with a
 * centred pivot. Vertex positions are relative to that pivot, so the full mesh runs from (-100,
 * -50) to (100, 50). Area and Bounds reduce a mesh to numbers the tests can compare without
 * depending on its triangulation.
 */
using System.Numerics;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Engine.Tests.UI;

public sealed class ImageMeshTests
{
    private readonly UIFixture ui = new();
    private readonly Image image;

    public ImageMeshTests()
    {
        image = ui.AddImage("image", 0, 0, 200, 100);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// Adds half the absolute cross product of two edges for each index triple. The absolute value
    /// makes winding order irrelevant, but overlapping triangles would count twice. The index count
    /// must be a multiple of three.
    /// </summary>
    private static float Area(UIMesh mesh)
    {
        float area = 0f;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]].Position;
            var b = mesh.Vertices[mesh.Indices[i + 1]].Position;
            var c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// Looks at all vertices, whether or not a triangle uses them. The mesh needs at least one
    /// vertex, as the starting values are inverted extremes.
    /// </summary>
    private static RectangleF Bounds(UIMesh mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// A quarter of the 200 width is 50 and a quarter of the 100 height is 25. Filling from the
    /// right therefore starts at 100 - 50 = 50, and filling from the top starts at 50 - 25 = 25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, -50f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -100f, 25f, 200f, 25f)]
    public void Linear_fill_covers_the_amount_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        Assert.Equal(new RectangleF(x, y, w, h), Bounds(image.GetMesh()));
    }

    /// <summary>
    /// A quarter turn clockwise from the top sweeps the upper right quadrant, and counterclockwise
    /// the upper left. Clockwise from the left also gives the upper left, and from the bottom the
    /// lower left.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0f, 0f)]
    [InlineData(FillOrigin.Top, false, -100f, 0f)]
    [InlineData(FillOrigin.Left, true, -100f, 0f)]
    [InlineData(FillOrigin.Bottom, true, -100f, -50f)]
    public void Quarter_radial_fill_covers_the_quadrant_after_its_origin(FillOrigin origin, bool clockwise, float x, float y)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        var mesh = image.GetMesh();

        // The area is checked along with the bounds, because a shape that merely touches the
        // quadrant's outer edges would have the same bounds.
        Assert.Equal(200f * 100f / 4f, Area(mesh), 2);
        Assert.Equal(new RectangleF(x, y, 100, 50), Bounds(mesh));
    }

    /// <summary>
    /// Zero must give no area at all, and a full fill the whole 200 x 100 = 20000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10000f)]
    [InlineData(1f, 20000f)]
    public void Radial_fill_area_follows_the_amount_at_quadrant_steps(float amount, float area)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        Assert.Equal(area, Area(image.GetMesh()), 2);
    }

    [Fact]
    public void Fill_change_rebuilds_the_mesh()
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        // Reading the mesh here makes sure one has been built at the full amount, so the second
        // read fails if a stale mesh is returned.
        Assert.Equal(20000f, Area(image.GetMesh()), 2);

        image.FillAmount = 0.5f;

        Assert.Equal(10000f, Area(image.GetMesh()), 2);
    }

    [Fact]
    public void Sliced_image_keeps_its_border_and_stretches_the_centre()
    {
        image.Sprite = SpriteFactory.For(ui.World).RoundedRect(64, 64, 16);
        image.Type = ImageType.Sliced;

        var mesh = image.GetMesh();

        // Three columns by three rows of quads, with four vertices for each quad and none shared.
        Assert.Equal(9 * 4, mesh.VertexCount);
        var xs = mesh.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // The border keeps its 16 units at either end (-100 + 16 = -84), and the centre takes up
        // the remaining width. In texture space the same border is 16 / 64 = 0.25.
        Assert.Equal([-100f, -84f, 84f, 100f], xs);
        var us = mesh.Vertices.Select(v => v.Uv.X).Distinct().Order().ToArray();
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_the_rect()
    {
        image.Sprite = SpriteFactory.For(ui.World).Circle(32);
        image.PreserveAspect = true;

        // The round sprite is as wide as it is high, so the 100 height limits it and 50 units stay
        // empty on the left and right.
        Assert.Equal(new RectangleF(-50, -50, 100, 100), Bounds(image.GetMesh()));
    }

    [Fact]
    public void Rect_change_rebuilds_the_mesh()
    {
        // Builds a mesh at the old size first, so that the resize has something to invalidate.
        _ = image.GetMesh();

        image.RectTransform.SizeDelta = new Vector2(50, 50);

        Assert.Equal(new RectangleF(-25, -25, 50, 50), Bounds(image.GetMesh()));
    }
}

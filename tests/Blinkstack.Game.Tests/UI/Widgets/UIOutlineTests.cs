/*
 * Checks the mesh that UIOutline generates around a rectangle: vertex and index counts, positions,
 * texture coordinates and colours. Outline creates a world, a canvas and the outline node, and the
 * tests call GetMesh directly without stepping a frame. Positions are relative to the rectangle's
 * centre. Without a filled centre the vertices come in pairs, the inner edge at even indices and
 * the outer edge at odd ones.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI.Widgets;

public sealed class UIOutlineTests
{
    /// <summary>
    /// Four corners of segments + 1 points each. With 4 segments that is 20 points: 40 vertices
    /// plus the closing 2, and 2 triangles a point. With the fill and 6 segments it is 28 points:
    /// 84 vertices plus 3, and 4 triangles a point.
    /// </summary>
    [Theory]
    [InlineData(1, false, 8 * 2 + 2, 2 * (8 * 2 + 2 - 2) / 2)]
    [InlineData(4, false, 8 * 5 + 2, 8 * 5)]
    [InlineData(1, true, 12 * 2 + 3, 4 * 8)]
    [InlineData(6, true, 12 * 7 + 3, 4 * 28)]
    public void The_band_has_two_vertices_a_point_and_a_third_with_the_fill_plus_the_closing_copies(int segments, bool fill, int vertices, int triangles)
    {
        var mesh = Outline(300f, 100f, o =>
        {
            o.CornerSegments = segments;
            o.FillCenter = fill;
        }).GetMesh();

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles * 3, mesh.Indices.Count);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, vertices - 1));
    }

    [Fact]
    public void A_wide_rectangle_with_the_defaults_is_a_stadium_whose_texture_runs_once_around()
    {
        var mesh = Outline(300f, 100f).GetMesh();
        var v = mesh.Vertices;

        // Corner 0 (bottom left, centre (-100, 0)) starts on the bottom edge and ends on the left one.
        AssertNear(new Vector2(-100f, -50f), v[0].Position);
        AssertNear(new Vector2(-100f, -150f), v[1].Position);
        AssertNear(new Vector2(-150f, 0f), v[2].Position);
        AssertNear(new Vector2(-250f, 0f), v[3].Position);
        // The left side has no length: corner 1 starts where corner 0 ended.
        AssertNear(v[2].Position, v[4].Position);
        Assert.Equal(v[2].Uv.X, v[4].Uv.X, 5);
        // The closing pair repeats the first position but carries U = 1 where the strip began at
        // 0. Sharing the first pair instead would run the whole texture backwards over the last
        // piece.
        Assert.Equal(new Vector2(1f, 0f), v[^2].Uv);
        Assert.Equal(new Vector2(1f, 1f), v[^1].Uv);
        Assert.Equal(v[0].Position, v[^2].Position);
        for (int i = 2; i < v.Count; i += 2) Assert.True(v[i].Uv.X >= v[i - 2].Uv.X);
        // Each quarter arc at radius 50 + 0.5 x 100 is a quarter of the texture less the two straight sides.
        float perimeter = 2f * 200f + 2f * MathF.PI * 100f;
        // The long sides are 300 - 2 x 50 = 200 each and the short ones 0, so the perimeter is 400
        // + 628.3 = 1028.3. The first arc ends at 157.1 / 1028.3, about 0.153.
        Assert.Equal(MathF.PI * 100f / 2f / perimeter, v[2].Uv.X, 4);
    }

    [Fact]
    public void A_zero_radius_keeps_square_inner_corners_while_the_outer_edge_turns_round()
    {
        var mesh = Outline(200f, 100f, o => o.CornerRadius = 0f).GetMesh();

        var v = mesh.Vertices;
        // With no radius the corner's centre is the rectangle's own corner. Both inner points fall
        // on it, while the outer ones lie 100 below and 100 to the left.
        AssertNear(new Vector2(-100f, -50f), v[0].Position);
        AssertNear(new Vector2(-100f, -50f), v[2].Position);
        AssertNear(new Vector2(-100f, -150f), v[1].Position);
        AssertNear(new Vector2(-200f, -50f), v[3].Position);
    }

    /// <summary>
    /// The bias picks the radius at which an arc's length is measured, from the inner edge at 0 to
    /// the outer at 1. Here those give about 0.110 and 0.175 for this vertex, so clamping to the
    /// wrong end would show.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-2f, 0f)]
    public void The_mapping_bias_is_clamped(float bias, float clamped)
    {
        float u = Outline(300f, 100f, o => o.MappingBias = bias).GetMesh().Vertices[2].Uv.X;
        float expected = Outline(300f, 100f, o => o.MappingBias = clamped).GetMesh().Vertices[2].Uv.X;

        Assert.Equal(expected, u, 5);
    }

    [Fact]
    public void Vertices_take_the_colour_in_eight_bit_steps_and_follow_a_new_width()
    {
        var outline = Outline(300f, 100f, o => o.Color = new Color(0.5f, 0.25f, 1f));
        // 0.5 x 255 = 127.5 becomes 128 and 0.25 x 255 = 63.75 becomes 64.
        Assert.Equal(Color.FromBytes(128, 64, 255), outline.GetMesh().Vertices[0].Color);

        outline.OutlineWidth = 10f;

        // A mesh was already built at the old width, so the new width must lead to a new one: the
        // outer edge moves to -50 - 10 = -60.
        AssertNear(new Vector2(-100f, -60f), outline.GetMesh().Vertices[1].Position);
    }

    private static UIOutline Outline(float width, float height, Action<UIOutline>? configure = null)
    {
        // Comes before the nodes: the canvas node has no parent and is handed no world, so one
        // must already exist.
        _ = new World(seed: 1);
        var canvas = UIElements.Node("Canvas", null);
        canvas.AddComponent<Canvas>();
        var node = UIElements.Node("Outline", canvas.Transform);
        node.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        return node.AddComponent<UIOutline>(configure);
    }

    /// <summary>
    /// Compares each axis to three decimals, since points computed on an arc seldom match exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}

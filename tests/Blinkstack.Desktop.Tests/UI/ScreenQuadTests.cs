/*
 * Checks how ScreenQuad.TryRead turns part of a UIMesh into a rectangle in target pixels, and when
 * IsOpaque lets that quad count as hiding what is beneath it. Reading and opacity are separate
 * steps: a translucent quad must still be read, and only then be refused as opaque. Meshes and
 * textures are built in memory, so no window is involved.
 */
using System.Numerics;
using Blinkstack.Engine.Desktop.UI;
using Blinkstack.Engine.UI;
using EngineColor = Blinkstack.Engine.Core.Color;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Desktop.Tests.UI;

/// <summary>A mesh's quad is read in the target's pixels and hides what lies below only where every lookup finds an opaque texel.</summary>
public sealed class ScreenQuadTests
{
    /// <summary>
    /// The texture is 8 texels wide with a clear rim one texel thick. Spanning 3 to 5 stays two
    /// texels from the rim and passes; 2 to 6 stays one away and must still be refused.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Quads => new()
    {
        // name, texture coordinates from and to (both ways), colour alpha, opaque
        { "the white middle", 3f / 8, 5f / 8, 1f, true },
        { "reaching the clear rim through the lookup's neighbours", 2f / 8, 6f / 8, 1f, false },
        { "the white middle in a translucent colour", 3f / 8, 5f / 8, 0.99f, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_is_opaque_when_its_texels_and_colour_are(string name, float uvFrom, float uvTo, float alpha, bool opaque)
    {
        var texture = new EngineTexture("framed", 8, 8);
        texture.Fill((x, y) => x is 0 or 7 || y is 0 or 7 ? EngineColor.Clear : EngineColor.White);
        var mesh = new UIMesh();
        mesh.AddQuad(new Vector2(10f, 20f), new Vector2(50f, 40f), new Vector2(uvFrom), new Vector2(uvTo), EngineColor.White.WithAlpha(alpha));

        Assert.True(ScreenQuad.TryRead(mesh, 0, Matrix4x4.CreateTranslation(5f, 0f, 0f), EngineColor.White, 100, out var quad), name);

        // The translation moves x from 10..50 to 15..55. The mesh's y runs up and the target's
        // runs down, so 20..40 in a target 100 high becomes 60..80.
        Assert.Equal(new ScreenRect(15f, 60f, 55f, 80f), quad.Rect);
        Assert.Equal(opaque, quad.IsOpaque(texture));
    }

    [Fact]
    public void Turned_quads_and_lone_triangles_are_not_read_as_quads()
    {
        var mesh = new UIMesh();
        mesh.AddQuad(Vector2.Zero, new Vector2(10f), Vector2.Zero, Vector2.One, EngineColor.White);
        mesh.AddVertex(Vector2.Zero, Vector2.Zero, EngineColor.White);
        mesh.AddVertex(Vector2.One, Vector2.One, EngineColor.White);
        mesh.AddVertex(Vector2.UnitX, Vector2.UnitX, EngineColor.White);
        // The quad holds vertices 0 to 3 and six indices, so this triangle's indices start at 6.
        mesh.AddTriangle(4, 5, 6);

        Assert.False(ScreenQuad.TryRead(mesh, 0, Matrix4x4.CreateRotationZ(0.1f), EngineColor.White, 100, out _));
        Assert.False(ScreenQuad.TryRead(mesh, 6, Matrix4x4.Identity, EngineColor.White, 100, out _));
    }
}

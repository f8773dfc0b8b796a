/*
 * Checks the light matrix that ShadowMap.Enclose builds around a box of shadow casters. One test
 * sends the box's eight corners through the matrix and expects them inside clip space; the other
 * fixes the direction of depth.
 */
using System.Numerics;
using Blinkstack.Engine.Desktop.Rendering;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Desktop.Tests.Rendering;

/// <summary>The light's box holds every caster, so no part of a shadow falls off the map.</summary>
public sealed class ShadowFitTests
{
    /// <summary>
    /// The directions include one straight along the Y axis and two that are not of unit length, so
    /// Enclose must cope with both.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.4f, -1f, 0.3f)]
    [InlineData(1f, -0.2f, -0.5f)]
    public void Every_corner_of_the_casters_lands_inside_the_light_clip_space(float x, float y, float z)
    {
        var box = new Bounds(new Vector3(3f, 2f, -1f), new Vector3(6f, 4f, 2f));

        var lightViewProjection = ShadowMap.Enclose(box, new Vector3(x, y, z), out var extent);

        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick Min or Max for X, Y and Z: i = 5 is binary 101 and
            // gives Max.X, Min.Y, Max.Z. Counting to 8 visits each corner once.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), lightViewProjection);
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
            Assert.InRange(clip.Z, -1f, 1f);
            // W stays 1 under a parallel projection, so the ranges above hold without dividing by
            // W.
            Assert.Equal(1f, clip.W);
        }
        Assert.True(extent.X > 0f && extent.Y > 0f);
    }

    [Fact]
    public void Nearer_the_light_means_less_depth()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var m = ShadowMap.Enclose(box, -Vector3.UnitY, out _);

        // The light points down, so the point at Y = 1 is nearer to it than the one at Y = -1 and
        // must get the smaller Z.
        float top = Vector4.Transform(new Vector4(0f, 1f, 0f, 1f), m).Z;
        float bottom = Vector4.Transform(new Vector4(0f, -1f, 0f, 1f), m).Z;

        Assert.True(top < bottom);
    }
}

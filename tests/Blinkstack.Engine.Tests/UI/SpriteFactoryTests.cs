/*
 * Checks the sprites SpriteFactory makes, by reading pixels of their textures. Each test gets its
 * factory through SpriteFactory.For with the world of a new HeadlessHost, so no sprite is shared
 * between tests. The first test covers the reuse of sprites within one world; the others look at
 * chosen pixels in the middle, on the edge and in the corners of single shapes.
 */
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Engine.Tests.UI;

public sealed class SpriteFactoryTests
{
    public static TheoryData<string, Func<SpriteFactory, Sprite>> Shapes => new()
    {
        { "circle", f => f.Circle(32) },
        { "ring", f => f.Ring(32, 4) },
        { "star", f => f.Star(32) },
        { "heart", f => f.Heart(32) },
        { "rounded", f => f.RoundedRect(32, 32, 8) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_is_made_once_per_world_and_has_both_ink_and_empty_corners(string name, Func<SpriteFactory, Sprite> make)
    {
        var world = new HeadlessHost().World;
        var factory = SpriteFactory.For(world);

        var sprite = make(factory);

        Assert.Same(sprite, make(factory));
        // A second world must get its own sprite, so the reuse is per world and not static.
        Assert.NotSame(sprite, make(SpriteFactory.For(new HeadlessHost().World)));
        var pixels = sprite.Texture.Pixels.ToArray();
        Assert.Contains(pixels, p => p.A > 0.99f);
        // The rounded rectangle's cut corner is checked in its own test below, with a larger
        // radius.
        if (name != "rounded") Assert.Equal(0f, sprite.Texture.GetPixel(0, 0).A);
    }

    [Fact]
    public void Circle_is_solid_in_the_middle_and_soft_at_the_edge()
    {
        var circle = SpriteFactory.For(new HeadlessHost().World).Circle(64).Texture;

        Assert.Equal(1f, circle.GetPixel(32, 32).A);
        // This pixel spans distances of about 31.1 to 32.5 from the centre, so the edge of a
        // circle of radius 32 crosses it and its alpha must be partial.
        Assert.InRange(circle.GetPixel(54, 54).A, 0.01f, 0.99f);
    }

    [Fact]
    public void Ring_is_empty_in_the_middle()
    {
        var ring = SpriteFactory.For(new HeadlessHost().World).Ring(64, 6).Texture;

        Assert.Equal(0f, ring.GetPixel(32, 32).A);
        // The pixel's centre is 29.5 from the middle, well within a band 6 wide that ends at
        // radius 32.
        Assert.Equal(1f, ring.GetPixel(32, 61).A);
    }

    [Fact]
    public void Rounded_rect_border_is_its_radius_and_corners_are_cut()
    {
        var sprite = SpriteFactory.For(new HeadlessHost().World).RoundedRect(64, 32, 12);

        // The border equals the radius, which keeps the rounded corners whole when the sprite is
        // sliced.
        Assert.Equal(SpriteBorder.All(12), sprite.Border);
        Assert.Equal(0f, sprite.Texture.GetPixel(0, 0).A);
        // Halfway along the side there is no curve, so the ink reaches the outermost row.
        Assert.Equal(1f, sprite.Texture.GetPixel(32, 0).A);
    }
}

/*
 * Covers the naming of layers in LayerNames and the bit sets of LayerMask, including the names and
 * numbers they refuse.
 */
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void Names_map_to_layers_and_masks()
    {
        var layers = new LayerNames();
        layers.Define(8, "Block");
        layers.Define(9, "Board");

        // Never defined here, so a new LayerNames already knows it.
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(8, layers.NameToLayer("Block"));
        // An unknown name gives -1 and an unnamed layer an empty string; GetMask, in contrast,
        // throws for an unknown name.
        Assert.Equal(-1, layers.NameToLayer("Nope"));
        Assert.Equal("Board", layers.LayerToName(9));
        Assert.Equal("", layers.LayerToName(20));
        Assert.Equal(new LayerMask((1 << 8) | (1 << 9)), layers.GetMask("Block", "Board"));
    }

    [Fact]
    public void Unknown_or_doubled_names_are_refused()
    {
        var layers = new LayerNames();
        layers.Define(8, "Block");

        Assert.Throws<ArgumentException>(() => layers.GetMask("Blocks"));
        Assert.Throws<ArgumentException>(() => layers.Define(9, "Block"));
        // Layers are bits of a 32-bit mask, so 31 is the highest.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Define(32, "Far"));
    }

    /// <summary>
    /// Layer 31 is the sign bit, so its mask is a negative number and a test for greater than zero
    /// would miss it. An empty mask does not contain even layer 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, true)]
    [InlineData(new[] { 3, 31 }, 31, true)]
    [InlineData(new[] { 3, 31 }, 4, false)]
    [InlineData(new int[0], 0, false)]
    public void A_mask_contains_its_layers(int[] layers, int probe, bool expected)
    {
        Assert.Equal(expected, LayerMask.FromLayers(layers).Contains(probe));
    }

    [Fact]
    public void The_default_cast_layers_leave_out_ignore_raycast()
    {
        // Written in full because plain Physics means the enclosing test namespace here.
        LayerMask mask = Blinkstack.Engine.Physics.Physics.DefaultRaycastLayers;

        Assert.False(mask.Contains(LayerNames.IgnoreRaycastLayer));
        Assert.True(mask.Contains(0));
        Assert.True(mask.Contains(31));
    }
}

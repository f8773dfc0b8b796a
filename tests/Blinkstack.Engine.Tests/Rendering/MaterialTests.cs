/*
 * Checks how renderers share or copy a Material, how its named properties behave, and how they
 * combine into Look. MakeRenderer gives a cube renderer a shared material; reading Material
 * creates that renderer's own copy, while CurrentMaterial shows which one is in use. The order of
 * the reads in these tests therefore matters.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_renderer_material_is_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("Block");
        shared.SetFloat(MaterialPropertyNames.DissolveValue, 0f);
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);

        a.Material.SetColor(MaterialPropertyNames.Emission, Color.Red);
        a.Material.SetFloat(MaterialPropertyNames.DissolveValue, 0.7f);

        Assert.False(shared.HasColor(MaterialPropertyNames.Emission));
        Assert.Equal(0f, shared.GetFloat(MaterialPropertyNames.DissolveValue));
        // Must come before b.Material is read below, since that read gives b its own copy.
        Assert.Same(shared, b.CurrentMaterial);
        Assert.Same(a.Material, a.CurrentMaterial);
        Assert.Same(a.Material, a.Material);
        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(0f, b.Material.GetFloat(MaterialPropertyNames.DissolveValue));
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void Assigning_a_shared_material_drops_the_own_copy()
    {
        var renderer = MakeRenderer(new Material("Old"));
        // The read is made for its side effect: without an own copy to drop, the checks below
        // would pass trivially.
        _ = renderer.Material;
        var water = new Material("Water", ShaderKind.Water);

        renderer.SharedMaterial = water;

        Assert.False(renderer.HasMaterialInstance);
        Assert.Same(water, renderer.CurrentMaterial);
    }

    [Fact]
    public void Properties_are_named_and_missing_ones_read_as_empty()
    {
        var texture = new Texture2D("t", 2, 2);
        var m = new Material("m") { Color = Color.Blue, MainTexture = texture };
        m.SetColor(MaterialPropertyNames.HighlightColor, Color.Yellow);
        int version = m.Version;
        m.SetFloat("_Other", 2f);

        Assert.True(m.Version > version);
        Assert.Equal(Color.Blue, m.GetColor(MaterialPropertyNames.BaseColor));
        Assert.Same(texture, m.GetTexture(MaterialPropertyNames.BaseMap));
        // The literal is the name behind HighlightColor, so changing the constant's value breaks
        // this check.
        Assert.Equal(Color.Yellow, m.GetColor("_HColor"));
        // Values are kept per type: a float named _Other does not count as a colour of that name.
        Assert.True(m.HasProperty("_Other") && m.HasFloat("_Other") && !m.HasColor("_Other"));
        Assert.Equal(Color.Clear, m.GetColor("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Null(m.GetTexture("_Missing"));

        var copy = new Material(m);
        copy.SetColor(MaterialPropertyNames.HighlightColor, Color.Green);
        Assert.Equal(Color.Yellow, m.GetColor("_HColor"));
        Assert.Equal(2f, copy.GetFloat("_Other"));
    }

    [Fact]
    public void The_look_multiplies_the_highlight_clamps_the_dissolve_and_follows_every_change()
    {
        var m = new Material("m") { Color = new Color(1f, 0.5f, 0.2f, 1f) };
        m.SetColor(MaterialPropertyNames.HighlightColor, new Color(0.5f, 0.5f, 0.5f, 1f));
        m.SetFloat(MaterialPropertyNames.DissolveValue, 1.7f);
        // Taken before the later changes, so the checks also show that a Look already read does
        // not follow them.
        var first = m.Look;

        m.SetColor(MaterialPropertyNames.Emission, new Color(0.1f, 0.2f, 0.3f, 1f));
        m.SetFloat(MaterialPropertyNames.SheetTile, 2f);
        var second = m.Look;

        // Base times highlight by channel: 1 * 0.5, 0.5 * 0.5 and 0.2 * 0.5, with alpha 1 * 1.
        Assert.Equal(new System.Numerics.Vector4(0.5f, 0.25f, 0.1f, 1f), first.Color);
        Assert.Equal(1f, first.Dissolve);
        Assert.Equal(System.Numerics.Vector4.Zero, first.Emission);
        // The emission's alpha of 1 is not carried over; W stays 0.
        Assert.Equal(new System.Numerics.Vector4(0.1f, 0.2f, 0.3f, 0f), second.Emission);
        Assert.Equal(2f, second.SheetTile);
    }

    private MeshRenderer MakeRenderer(Material shared)
    {
        var obj = new SceneObject(host.World, "r");
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cube);
        return obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
    }
}

/*
 * Checks that a world's render registry lists components only while they are enabled, active and
 * not destroyed. The tests build scene objects in a headless world, switch them on and off, and
 * read the registry without stepping a frame, so a change has to show at once. xUnit makes a new
 * class instance per test, so the tests share no host.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    private readonly HeadlessHost host = new();

    private RenderRegistry Registry => RenderRegistry.Of(host.World);

    [Fact]
    public void Lists_exactly_the_renderers_that_are_on()
    {
        var parent = new SceneObject(host.World, "parent");
        var renderers = Enumerable.Range(0, 5).Select(i =>
        {
            var obj = new SceneObject(host.World, $"r{i}", parent.Transform);
            obj.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cube);
            return obj.AddComponent<MeshRenderer>();
        }).ToList();

        // Drops three renderers in different ways: component disabled, own object inactive, object
        // destroyed. Only r2 and r4 remain, compared as sets because the listing order is left
        // open.
        renderers[1].Enabled = false;
        renderers[3].SceneObject.SetActive(false);
        host.World.Destroy(renderers[0].SceneObject);
        Assert.Equal(new Renderer[] { renderers[2], renderers[4] }.ToHashSet(), Registry.Renderers.ToHashSet());

        renderers[1].Enabled = true;
        Assert.Equal(3, Registry.Renderers.Count);

        // The renderers sit on children, so inactivity has to pass down the hierarchy.
        parent.SetActive(false);
        Assert.Empty(Registry.Renderers);
    }

    [Fact]
    public void Lists_lights_particles_volumes_and_cameras_while_they_are_on()
    {
        var obj = new SceneObject(host.World, "all");
        var light = obj.AddComponent<Light>();
        var particles = obj.AddComponent<ParticleSystem>();
        var volume = obj.AddComponent<PostProcessVolume>();
        var camera = obj.AddComponent<Camera>();

        Assert.Equal([light], Registry.Lights);
        Assert.Equal([particles], Registry.ParticleSystems);
        Assert.Equal([volume], Registry.Volumes);
        Assert.Equal([camera], Registry.Cameras);

        obj.SetActive(false);
        Assert.Empty(Registry.Lights);
        Assert.Empty(Registry.ParticleSystems);
        Assert.Empty(Registry.Volumes);
        Assert.Empty(Registry.Cameras);
    }

    [Fact]
    public void A_mesh_renderer_draws_the_mesh_of_its_filter()
    {
        var obj = new SceneObject(host.World, "r");
        var renderer = obj.AddComponent<MeshRenderer>();
        // Read before a filter exists and again afterwards, so a mesh looked up only at creation
        // would fail.
        Assert.Null(renderer.Mesh);

        obj.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Sphere);
        Assert.Same(Mesh.Sphere, renderer.Mesh);
    }
}

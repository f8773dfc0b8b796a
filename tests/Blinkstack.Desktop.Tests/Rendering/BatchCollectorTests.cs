/*
 * Checks how BatchCollector turns renderers into batches: what splits or joins them, which
 * per-instance values they carry, how they are ordered and when their room is reused. The tests
 * put SceneObjects into a World, run the collector over that world's RenderRegistry and read the
 * outcome from collector.Active. Active describes the latest Collect call, so a change to a
 * renderer shows only after collecting again, and sorting has to follow a Collect. Tests about
 * dropped batches pass their own frame numbers; the others use the private Collect helper, which
 * stays on frame 1.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Rendering;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Tests.Shared;

namespace Blinkstack.Desktop.Tests.Rendering;

/// <summary>How renderers become batches and instance data, before anything reaches GL.</summary>
public sealed class BatchCollectorTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the world and the collector start
    /// empty and no batch is left over from another test.
    /// </summary>
    private readonly World world = new(seed: 1);
    private readonly BatchCollector collector = new();

    [Fact]
    public void Own_material_copies_of_one_kind_share_a_batch_and_keep_their_own_values()
    {
        // Both renderers start on this one material. Writing through glowing.Material changes that
        // renderer's own copy, so plain must still show the untouched red.
        var shared = new Material("Block") { Color = new Color(1f, 0f, 0f) };
        var plain = AddRenderer(Vector3.Zero, Mesh.Cube, shared);
        var glowing = AddRenderer(new Vector3(2f, 0f, 0f), Mesh.Cube, shared);
        glowing.Material.SetColor(MaterialPropertyNames.Emission, new Color(0.2f, 0.3f, 0.4f));
        glowing.Material.SetColor(MaterialPropertyNames.HighlightColor, new Color(0.5f, 0.5f, 0.5f));
        glowing.Material.SetFloat(MaterialPropertyNames.DissolveValue, 0.25f);

        Collect();

        var batch = Assert.Single(collector.Active);
        Assert.Equal(2, batch.Count);
        // The flag belongs to the whole batch: one dissolving instance out of two is enough to set
        // it.
        Assert.True(batch.Dissolving);
        var first = batch.Instances[0];
        var second = batch.Instances[1];
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), first.Color);
        // W is blanked before comparing, so this checks only the emission's colour part.
        Assert.Equal(Vector4.Zero, first.Emission with { W = 0f });
        // The highlight scales the base colour: red 1 x 0.5 gives 0.5, while green and blue stay
        // 0.
        Assert.Equal(new Vector4(0.5f, 0f, 0f, 1f), second.Color);
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), new Vector3(second.Emission.X, second.Emission.Y, second.Emission.Z));
        Assert.Equal(0.25f, second.Params.X);
        Assert.Equal(new Vector3(2f, 0f, 0f), second.Model.Translation);
    }

    [Fact]
    public void Mesh_texture_blending_and_shadow_casting_split_batches()
    {
        // Six renderers make five batches. "a" and "f" agree in mesh, texture, blending and shadow
        // casting and share one; "b" to "e" each differ from them in just one of these. The
        // material's name differs throughout and must not split anything.
        var texture = new Texture2D("t", 2, 2);
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("a"));
        AddRenderer(Vector3.Zero, Mesh.Sphere, new Material("b"));
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("c") { MainTexture = texture });
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("d") { Blend = BlendMode.Additive });
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("e")).CastShadows = false;
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("f"));

        Collect();

        Assert.Equal(5, collector.Active.Count);
        Assert.Equal(2, collector.Active.Single(b => b.Key is { Mesh.Name: "Cube", Texture: null, Blend: BlendMode.Opaque, CastsShadows: true }).Count);
    }

    [Fact]
    public void Culled_layers_sky_materials_and_empty_meshes_are_left_out()
    {
        // Three renderers each have one reason to be skipped: a layer outside the mask, a sky
        // shader, a mesh without triangles. Only "seen" may remain, so a count of 1 covers all
        // three.
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("hidden")).SceneObject.Layer = 5;
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("sky", ShaderKind.Sky));
        AddRenderer(Vector3.Zero, new Mesh("empty"), new Material("nothing"));
        AddRenderer(Vector3.Zero, Mesh.Cube, new Material("seen"));

        Collect(~LayerMask.FromLayers(5));

        Assert.Equal(1, Assert.Single(collector.Active).Count);
    }

    [Fact]
    public void Blend_shape_weights_go_per_instance_up_to_four_shapes_and_bend_a_copy_beyond()
    {
        // Four shapes is the most that fits the four components of ShapeWeights; the fifth forces
        // the other path, where the mesh itself is bent on the CPU.
        var four = SkinnedMesh(4);
        var five = SkinnedMesh(5);
        var a = AddSkinned(four);
        var b = AddSkinned(four);
        var c = AddSkinned(five);
        a.SetBlendShapeWeight(1, 50f);
        a.SetBlendShapeWeight(3, 25f);
        b.SetBlendShapeWeight(0, 100f);
        b.SetBlendShapeWeight(2, 75f);
        c.SetBlendShapeWeight(4, 100f);

        Collect();

        var shared = collector.Active.Single(x => ReferenceEquals(x.Key.Mesh, four));
        // Weights are set in percent and stored as fractions, with the shape's index choosing the
        // component: shape 1 at 50 becomes Y = 0.5 and shape 3 at 25 becomes W = 0.25.
        Assert.Equal(new Vector4(0f, 0.5f, 0f, 0.25f), shared.Instances[0].ShapeWeights);
        Assert.Equal(new Vector4(1f, 0f, 0.75f, 0f), shared.Instances[1].ShapeWeights);
        // Single also proves that only one batch exists besides the shared one.
        var bent = collector.Active.Single(x => !ReferenceEquals(x.Key.Mesh, four)).Key.Mesh;
        // The bent mesh has to be a copy, because other renderers may use the source mesh. Shape 4
        // at weight 100 applies its full offset, so vertex 0 sits exactly 1 higher than in the
        // source.
        Assert.NotSame(five, bent);
        Assert.Equal(five.Vertices[0] + new Vector3(0f, 1f, 0f), bent.Vertices[0]);
    }

    [Fact]
    public void Parts_are_drawn_in_their_meshes_place_with_the_renderers_weights_and_cast_only_where_their_caster_has_triangles()
    {
        var whole = SkinnedMesh(2);
        var face = SkinnedMesh(2);
        // This part has no blend shapes, and its shadow caster is a mesh without triangles. The
        // first makes its instances carry zero weights, the second keeps its batch out of the
        // shadow pass.
        var side = new Mesh(Mesh.Cube) { ShadowCaster = new Mesh("none") };
        var a = AddSkinned(whole);
        var b = AddSkinned(whole);
        // Both renderers list side but only a lists face, so the expected result is two instances
        // of side, one of face and none of whole.
        a.DrawnInstead = [side, face];
        a.SetBlendShapeWeight(1, 50f);
        b.DrawnInstead = [side];
        b.SetBlendShapeWeight(0, 100f);

        Collect();

        Assert.DoesNotContain(collector.Active, x => ReferenceEquals(x.Key.Mesh, whole));
        var faces = collector.Active.Single(x => ReferenceEquals(x.Key.Mesh, face));
        var sides = collector.Active.Single(x => ReferenceEquals(x.Key.Mesh, side));
        Assert.Equal(new Vector4(0f, 0.5f, 0f, 0f), faces.Instances[0].ShapeWeights);
        Assert.Equal(2, sides.Count);
        Assert.All(sides.Instances.ToArray(), i => Assert.Equal(Vector4.Zero, i.ShapeWeights));
        Assert.True(BatchPasses.CastsShadows(faces.Key));
        Assert.False(BatchPasses.CastsShadows(sides.Key));

        // Two ways back to the whole mesh: a clears its parts directly, while b assigns
        // SharedMesh, even though it is the same mesh as before. The single batch of two below
        // requires that the assignment also ends b's parts.
        a.DrawnInstead = null;
        b.SharedMesh = whole;
        Collect();

        Assert.Equal(2, Assert.Single(collector.Active).Count);
    }

    [Fact]
    public void Opaque_batches_draw_nearest_first_by_their_nearest_instance_gap_fillers_last_and_blended_ones_keep_their_order_after()
    {
        // The same glass material is used on a cube at 3 and a sphere at 1. These blended batches
        // must stay in the order they were collected, cube first, although the sphere is nearer.
        var glass = new Material("glass") { Blend = BlendMode.Alpha };
        AddRenderer(new Vector3(0f, 0f, 3f), Mesh.Cube, glass);
        AddRenderer(new Vector3(0f, 0f, 9f), Mesh.Cube, new Material("far"));
        AddRenderer(new Vector3(0f, 0f, 1f), Mesh.Sphere, glass);
        AddRenderer(new Vector3(0f, 0f, 5f), Mesh.Sphere, new Material("middle"));
        AddRenderer(new Vector3(0f, 0f, 7f), Mesh.Cube, new Material("far"));
        AddRenderer(new Vector3(0f, 0f, 2f), Mesh.Quad, new Material("near"));
        // Nearest of all, but it only fills the gaps the others leave, so it comes after every other opaque batch.
        AddRenderer(new Vector3(0f, 0f, 0.5f), new Mesh(Mesh.Cube) { Name = "Core", FillsGaps = true }, new Material("near"));
        Collect();

        collector.OrderFor(Vector3.Zero);

        // Each entry is the mesh name and the Z of the batch's first instance. The opaque cubes
        // were added at 9 and then 7 but read "Cube 7", so OrderFor also brings the nearest
        // instance to the front, and that distance places the batch after "Sphere 5".
        Assert.Equal(["Quad 2", "Sphere 5", "Cube 7", "Core 0.5", "Cube 3", "Sphere 1"],
            collector.Active.Select(b => $"{b.Key.Mesh.Name} {b.Instances[0].Model.Translation.Z}"));
    }

    [Fact]
    public void Transparent_instances_sort_farthest_first_and_opaque_nearest_first()
    {
        var glass = new Material("glass") { Blend = BlendMode.Alpha };
        // Added in neither ascending nor descending order, so both sorts have to move something.
        foreach (float z in new[] { 5f, 1f, 9f }) AddRenderer(new Vector3(0f, 0f, z), Mesh.Cube, glass);
        Collect();
        var batch = Assert.Single(collector.Active);

        // Distances are measured from the point passed in, here the origin, so each instance's Z
        // equals its distance. Both sorts work in place on the same batch.
        batch.SortBackToFront(Vector3.Zero);
        Assert.Equal([9f, 5f, 1f], batch.Instances.ToArray().Select(i => i.Model.Translation.Z));
        batch.SortFrontToBack(Vector3.Zero);
        Assert.Equal([1f, 5f, 9f], batch.Instances.ToArray().Select(i => i.Model.Translation.Z));
    }

    [Fact]
    public void A_renderer_turned_off_is_not_drawn_in_the_next_frame()
    {
        // Both Collect calls use frame 1, so the empty result shows that instances are gathered
        // anew on each call, not once per frame number.
        var renderer = AddRenderer(Vector3.Zero, Mesh.Cube, new Material("a"));
        Collect();
        renderer.Enabled = false;
        Collect();
        Assert.Empty(collector.Active);
    }

    [Fact]
    public void A_batch_nothing_drew_for_a_while_is_dropped_and_the_next_new_batch_takes_its_room_without_allocating()
    {
        var cube = AddRenderer(Vector3.Zero, Mesh.Cube, new Material("a"));
        var sphere = AddRenderer(new Vector3(1f, 0f, 0f), Mesh.Sphere, new Material("b"));
        long frame = 0;
        // One renderer is drawn, then nothing long enough for its batch to go, then the other: its batch is new.
        long Switch(MeshRenderer from, MeshRenderer to)
        {
            from.Enabled = true;
            to.Enabled = false;
            collector.Collect(RenderRegistry.Of(world).Renderers, LayerMask.Everything, ++frame);
            from.Enabled = false;
            // Jumps to a multiple of 600 that lies 601 to 1200 frames ahead: from frame 1 it adds
            // 1199 and lands on 1200, from 1202 it adds 1198 and lands on 2400. The Collect there
            // sees neither renderer enabled.
            frame += 1200 - frame % 600;
            collector.Collect(RenderRegistry.Of(world).Renderers, LayerMask.Everything, frame);
            to.Enabled = true;
            // Only the Collect that has to create the batch is measured; enabling the renderer and
            // the emptying pass come before the first reading.
            long before = GC.GetAllocatedBytesForCurrentThread();
            collector.Collect(RenderRegistry.Of(world).Renderers, LayerMask.Everything, ++frame);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The byte counts of both directions are added, and neither can be negative, so a total of
        // 0 means that neither switch allocated.
        Assert.Equal(0, Allocations.LeastOf(3, () => Switch(cube, sphere) + Switch(sphere, cube)));
        // The last switch ends with the cube enabled. The batch must hold the cube's mesh and
        // position only, with nothing left from the sphere at X = 1 whose room it may have taken.
        var batch = Assert.Single(collector.Active);
        Assert.Same(Mesh.Cube, batch.Key.Mesh);
        Assert.Equal(Vector3.Zero, Assert.Single(batch.Instances.ToArray()).Model.Translation);
    }

    [Fact]
    public void A_new_batch_that_fills_takes_the_room_a_dropped_one_grew_to_instead_of_growing()
    {
        // Static, with its own world and collector, so each run starts without any dropped batches
        // from an earlier one.
        static long FillAfterDrops()
        {
            var world = new World(seed: 1);
            var collector = new BatchCollector();
            // Fetched once, before any renderer exists, and used for every Collect below. That
            // works because it is a live view of the world's renderers.
            var renderers = RenderRegistry.Of(world).Renderers;
            var cubes = Enumerable.Range(0, 40).Select(_ => AddRenderer(world, Vector3.Zero, Mesh.Cube, new Material("cube"))).ToArray();
            var sphere = AddRenderer(world, Vector3.Zero, Mesh.Sphere, new Material("sphere"));
            collector.Collect(renderers, LayerMask.Everything, frame: 1);
            // The cubes' roomy batch is dropped first, so the sphere's small one is the first taken again.
            foreach (var cube in cubes) cube.Enabled = false;
            // The sphere is still enabled here, so its batch counts as used at 600 and goes only
            // at 1200. These two steps set the order in which the batches are dropped.
            collector.Collect(renderers, LayerMask.Everything, frame: 600);
            sphere.Enabled = false;
            collector.Collect(renderers, LayerMask.Everything, frame: 1200);
            // The quads are created before the measurement starts, so their own memory does not
            // count. All 40 must fit in one new batch, as many as the cubes' batch once held,
            // without growing.
            for (int i = 0; i < 40; i++) AddRenderer(world, Vector3.Zero, Mesh.Quad, new Material("quad"));
            long before = GC.GetAllocatedBytesForCurrentThread();
            collector.Collect(renderers, LayerMask.Everything, frame: 1201);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(40, Assert.Single(collector.Active).Count);
            return allocated;
        }

        Assert.Equal(0, Allocations.LeastOf(3, FillAfterDrops));
    }

    /// <summary>
    /// Without a mask, all layers are collected. The frame number never advances, so a test that
    /// depends on a batch's age must call the collector directly.
    /// </summary>
    private void Collect(LayerMask? mask = null) => collector.Collect(RenderRegistry.Of(world).Renderers, mask ?? LayerMask.Everything, frame: 1);

    private MeshRenderer AddRenderer(Vector3 position, Mesh mesh, Material material) => AddRenderer(world, position, mesh, material);

    /// <summary>
    /// Static and given its world, so FillAfterDrops can use it too. It sets SharedMaterial, so
    /// renderers handed the same material go on sharing it until a test writes through Material.
    /// </summary>
    private static MeshRenderer AddRenderer(World world, Vector3 position, Mesh mesh, Material material)
    {
        var obj = new SceneObject(world, "Object");
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        return obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }

    /// <summary>
    /// The skinned renderer holds its mesh itself and needs no MeshFilter. Each one gets a new but
    /// equal material, which does not keep two creatures out of one batch.
    /// </summary>
    private SkinnedMeshRenderer AddSkinned(Mesh mesh) =>
        new SceneObject(world, "Creature").AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.SharedMaterial = new Material("creature");
        });

    /// <summary>
    /// Works on a copy, so the shapes are not added to the shared Mesh.Cube. Each shape moves every
    /// vertex up by 1, which makes the expected height equal to the weight divided by 100.
    /// </summary>
    private static Mesh SkinnedMesh(int shapes)
    {
        var mesh = new Mesh(Mesh.Cube);
        for (int s = 0; s < shapes; s++) mesh.AddBlendShape("shape" + s, Enumerable.Repeat(new Vector3(0f, 1f, 0f), mesh.VertexCount).ToArray());
        return mesh;
    }
}

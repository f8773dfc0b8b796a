/*
 * Checks rendering effects by drawing small scenes and comparing pixels at chosen world points, or
 * by watching the renderer's ShadowMapDraws count. Tests run their scene code inside window.Run,
 * project the points with Pixels.ScreenOf, and often render twice with one change in between, so
 * that the change alone explains the difference. The helpers at the end build what several tests
 * share: the shadow stage, a skinned block with blend shapes, a fine grid mesh and a still
 * particle system. The sample points depend on the positions and sizes those helpers set, so the
 * two must change together.
 */
using System.Numerics;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Rendering;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>Shadows, fog, textures, unlit and water materials, particles and blend shapes as drawn.</summary>
[Collection(DesktopCollection.Name)]
public sealed class EffectsTests(WindowFixture window)
{
    [Theory]
    [InlineData(LightShadows.Soft)]
    [InlineData(LightShadows.Hard)]
    public void A_block_casts_a_shadow_on_the_ground_only_while_the_light_has_shadows_on(LightShadows mode)
    {
        window.Run(session =>
        {
            var (scene, _, sun) = ShadowStage(session, mode);
            scene.AddBlock(new Vector3(0f, 1.5f, 0f), EngineColor.White);
            // Seen from the camera the shadow straight under the block is just below it; the open ground is farther out.
            var under = Pixels.ScreenOf(scene, new Vector3(0f, -0.5f, -0.3f));
            var open = Pixels.ScreenOf(scene, new Vector3(2.5f, -0.5f, -0.3f));

            var shadowed = scene.Render();
            // The second frame differs only in the light's shadow setting, which ties the dark
            // patch to the shadow and not to shading or to the block covering the point.
            sun.Shadows = LightShadows.None;
            var unshadowed = scene.Render();

            Assert.True(Pixels.Brightness(shadowed.At(under)) < Pixels.Brightness(shadowed.At(open)) - 150,
                $"under the block {shadowed.At(under)} against open ground {shadowed.At(open)}");
            // Without shadows the two ground points must look alike; the range of 6 either way
            // leaves room for small shading differences.
            Assert.InRange(Pixels.Brightness(unshadowed.At(under)) - Pixels.Brightness(unshadowed.At(open)), -6, 6);
        });
    }

    [Fact]
    public void A_mesh_with_a_shadow_stand_in_casts_the_stand_ins_shadow()
    {
        window.Run(session =>
        {
            // The sun shines straight down here, so a shadow lies directly under its caster and
            // keeps the caster's width.
            var (scene, _, _) = ShadowStage(session, LightShadows.Hard);
            var stand = new Mesh(Mesh.Cube);
            var corners = stand.Vertices.ToArray();
            for (int i = 0; i < corners.Length; i++) corners[i] *= 0.3f;
            stand.SetVertices(corners);
            var block = new Mesh(Mesh.Cube) { ShadowCaster = stand };
            scene.AddBlock(new Vector3(0f, 1.5f, 0f), EngineColor.White, mesh: block);
            // Under the stand-in's middle lies its shadow; under the block's edge, beyond the stand-in, the ground is lit.
            var middle = Pixels.ScreenOf(scene, new Vector3(0f, -0.5f, 0f));
            var edge = Pixels.ScreenOf(scene, new Vector3(0.4f, -0.5f, 0f));
            var open = Pixels.ScreenOf(scene, new Vector3(2.5f, -0.5f, 0f));

            var frame = scene.Render();

            Assert.True(Pixels.Brightness(frame.At(middle)) < Pixels.Brightness(frame.At(open)) - 150, $"under the stand-in {frame.At(middle)}");
            Assert.InRange(Pixels.Brightness(frame.At(edge)) - Pixels.Brightness(frame.At(open)), -6, 6);
        });
    }

    [Fact]
    public void A_shadow_kept_from_an_unchanged_frame_still_follows_its_caster_when_it_moves()
    {
        window.Run(session =>
        {
            // The wide ground fixes the light's box, so moving the block leaves the box as it was.
            var (scene, _, _) = ShadowStage(session, LightShadows.Hard);
            var block = scene.AddBlock(new Vector3(0f, 1.5f, 0f), EngineColor.White);
            var here = Pixels.ScreenOf(scene, new Vector3(0f, -0.5f, -0.3f));
            var there = Pixels.ScreenOf(scene, new Vector3(2.5f, -0.5f, -0.3f));

            scene.Render();
            // The counter keeps running over frames, so it is read after the first render, which
            // has to draw the map, and later readings are compared with this one.
            int draws = session.Renderer.ShadowMapDraws;
            var kept = scene.Render();
            // This is taken before the block moves, or the redraw that the move calls for would be
            // counted as well.
            int drawsWhileStill = session.Renderer.ShadowMapDraws - draws;
            block.Transform.Position = new Vector3(2.5f, 1.5f, 0f);
            var moved = scene.Render();

            Assert.Equal(0, drawsWhileStill);
            // A count of zero alone would also fit a renderer that dropped the shadow, so the
            // second frame must still show it.
            Assert.True(Pixels.Brightness(kept.At(here)) < Pixels.Brightness(kept.At(there)) - 150, $"kept map: under the block {kept.At(here)}");
            // The comparison turns round after the move: the new place is dark and the old one
            // lit, so a stale map fails on both.
            Assert.True(Pixels.Brightness(moved.At(there)) < Pixels.Brightness(moved.At(here)) - 150, $"after the move: under the block {moved.At(there)}, where it was {moved.At(here)}");
        });
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("the camera moves", false)]
    [InlineData("a creature with a stand-in blinks", false)]
    [InlineData("a caster moves by a hair", false)]
    [InlineData("a caster moves", true)]
    [InlineData("a caster creeps in steps smaller than a texel", true)]
    [InlineData("a caster without a stand-in bends", true)]
    [InlineData("a caster dissolves", true)]
    [InlineData("a caster stops casting", true)]
    [InlineData("a caster is turned off", true)]
    [InlineData("a caster is added", true)]
    [InlineData("the light turns", true)]
    public void The_shadow_map_is_drawn_again_only_when_what_casts_or_the_light_changed(string change, bool drawnAgain)
    {
        window.Run(session =>
        {
            var (scene, camera, sun) = ShadowStage(session, LightShadows.Hard);
            var block = scene.AddBlock(new Vector3(0f, 1.5f, 0f), EngineColor.White);
            var bender = SkinnedBlock(scene, new Vector3(-2f, 0.5f, 0f), shapes: 4);
            var blinker = SkinnedBlock(scene, new Vector3(2f, 0.5f, 0f), shapes: 4);
            blinker.SharedMesh!.ShadowCaster = new Mesh(Mesh.Cube);
            // Rendering before the count is read keeps the map's first drawing from being taken
            // for an effect of the change.
            scene.Render(2);
            int draws = session.Renderer.ShadowMapDraws;

            switch (change)
            {
                case "nothing": break;
                case "the camera moves":
                    // The camera decides what is seen and not what the light reaches, so moving it
                    // must leave the map alone.
                    camera.Transform.Position = new Vector3(3f, 5f, -6f);
                    camera.Transform.LookAt(Vector3.Zero);
                    break;
                case "a creature with a stand-in blinks": blinker.SetBlendShapeWeight("lift", 60f); break;
                case "a caster moves by a hair": block.Transform.Position = new Vector3(0.001f, 1.5f, 0f); break;
                case "a caster moves": block.Transform.Position = new Vector3(1f, 1.5f, 0f); break;
                case "a caster creeps in steps smaller than a texel":
                    // Ten steps of 0.003 add up to 0.03. Comparing each frame only with the one
                    // before could miss such a creep for ever, so the drift has to be measured
                    // from where the caster stood when the map was drawn.
                    for (int step = 1; step <= 10; step++)
                    {
                        block.Transform.Position = new Vector3(0.003f * step, 1.5f, 0f);
                        scene.Render();
                    }
                    break;
                case "a caster without a stand-in bends": bender.SetBlendShapeWeight("lift", 60f); break;
                case "a caster dissolves": block.Material.SetFloat(MaterialPropertyNames.DissolveValue, 0.5f); break;
                case "a caster stops casting": block.CastShadows = false; break;
                case "a caster is turned off": block.Enabled = false; break;
                case "a caster is added": scene.AddBlock(new Vector3(-1f, 1.5f, 1f), EngineColor.White); break;
                case "the light turns": sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0f)), Vector3.UnitY); break;
                // A misspelt row fails here instead of passing as a scene in which nothing
                // changed.
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
            scene.Render();

            // Any increase counts as drawn again, because the creeping case renders several frames
            // and does not say in which of them the redraw falls.
            Assert.Equal(drawnAgain, session.Renderer.ShadowMapDraws > draws);
        });
    }

    [Fact]
    public void Linear_fog_fades_far_blocks_into_the_fog_colour()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            var near = scene.AddBlock(new Vector3(-0.5f, 0f, -3f), new EngineColor(1f, 0f, 0f), size: 0.5f);
            var far = scene.AddBlock(new Vector3(2f, 0f, 6f), new EngineColor(1f, 0f, 0f), size: 1.5f);
            var settings = RenderSettings.Of(scene.World);
            // Fog belongs to the world's render settings, not to a material, so it covers both
            // blocks alike and their distance alone sets them apart.
            settings.Fog = true;
            settings.FogMode = FogMode.Linear;
            settings.FogColor = new EngineColor(0f, 1f, 1f);
            settings.FogStartDistance = 2f;
            // Linear fog grows evenly from 2 to 12 units: a point 11 units away is (11 - 2) / 10 =
            // 0.9 fog. The sampled faces lie at z -3.25 and 5.25, so 8.5 of those ten units
            // separate them.
            settings.FogEndDistance = 12f;

            var frame = scene.Render();

            var nearPixel = frame.At(Pixels.ScreenOf(scene, near.Transform.Position - new Vector3(0f, 0f, 0.25f)));
            var farPixel = frame.At(Pixels.ScreenOf(scene, far.Transform.Position - new Vector3(0f, 0f, 0.75f)));
            Assert.True(nearPixel.R > 180 && nearPixel.G < 90, $"near block keeps its red: {nearPixel}");
            // The fog has no red and the block no green, so a fogged pixel loses red as it gains
            // green, and the two channels show the mix.
            Assert.True(farPixel.G > 180 && farPixel.R < 90, $"far block is mostly fog: {farPixel}");
        });
    }

    [Fact]
    public void A_base_map_is_tinted_by_the_highlight_colour_and_an_unlit_material_ignores_the_light()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            // With the light at zero intensity, brightness from the texture shows that the unlit
            // shader does not depend on the sun.
            scene.AddSun(new Vector3(0f, 0f, 1f), intensity: 0f);
            var texture = new Texture2D("halves", 8, 8) { Smooth = false };
            // Columns 0 to 3 of 8 are red and the rest blue; with smoothing off the border stays
            // sharp.
            texture.Fill((x, _) => x < 4 ? new EngineColor(1f, 0f, 0f) : new EngineColor(0f, 0f, 1f));
            var quad = scene.AddBlock(new Vector3(-1f, 0f, 0f), EngineColor.White, size: 1.8f, mesh: Mesh.Quad);
            quad.Material.Shader = ShaderKind.Unlit;
            quad.Material.MainTexture = texture;
            quad.Material.SetColor(MaterialPropertyNames.HighlightColor, new EngineColor(0.5f, 0.5f, 0.5f));

            var frame = scene.Render();

            // The quad is 1.8 wide around x -1, so it spans -1.9 to -0.1 and the two points fall
            // well inside its left and right halves.
            var left = frame.At(Pixels.ScreenOf(scene, new Vector3(-1.5f, 0f, 0f)));
            var right = frame.At(Pixels.ScreenOf(scene, new Vector3(-0.5f, 0f, 0f)));
            // A tint of 0.5 on full red gives 127.5, hence 128 with a tolerance of 3.
            Assert.True(Pixels.Near(left, (128, 0, 0), 3), $"left half of the texture, half bright: {left}");
            Assert.True(Pixels.Near(right, (0, 0, 128), 3), $"right half of the texture, half bright: {right}");

            // A material changed after it was drawn is read again.
            quad.Material.SetColor(MaterialPropertyNames.HighlightColor, EngineColor.White);
            var brightened = scene.Render().At(Pixels.ScreenOf(scene, new Vector3(-1.5f, 0f, 0f)));
            Assert.True(Pixels.Near(brightened, (255, 0, 0), 3), $"left half at full brightness: {brightened}");
        });
    }

    [Fact]
    public void Water_is_drawn_in_its_colour_and_its_waves_move_with_time()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddCamera(new Vector3(0f, 3f, -6f), Vector3.Zero);
            scene.AddSun(new Vector3(0.3f, -1f, 0.4f));
            var water = scene.AddBlock(Vector3.Zero, new EngineColor(0.1f, 0.4f, 0.8f, 0.9f), mesh: Mesh.Plane);
            water.Transform.LocalScale = new Vector3(20f, 1f, 20f);
            water.Material.Shader = ShaderKind.Water;
            // Both frames are read at this same spot, with camera and water unmoved, so a changed
            // pixel can only come from the time that passed.
            var spot = Pixels.ScreenOf(scene, new Vector3(0.3f, 0f, 0.2f));

            var first = scene.Render().At(spot);
            // The delta has to be set before the next render, which moves the scene's time on by
            // it; the waves would otherwise have no reason to differ.
            scene.Clock.PendingDelta = 0.7;
            var later = scene.Render().At(spot);

            Assert.True(first.B > first.R + 40, $"blue water: {first}");
            Assert.NotEqual(first, later);
        });
    }

    [Fact]
    public void Particles_are_drawn_where_the_system_emits_them()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var system = YellowSparks(scene, Vector3.Zero, size: 0.6f, seed: 7);

            // Counting before the emission shows that nothing else in the view passes for yellow
            // and that the system does not start by itself.
            int before = CountYellow(scene.Render());
            system.Emit(1);
            var frame = scene.Render();

            Assert.Equal(0, before);
            // CountYellow looks at one pixel in four, so 100 hits stand for roughly 400 yellow
            // pixels.
            Assert.True(CountYellow(frame) > 100, $"yellow pixels of the particle: {CountYellow(frame)}");
            Assert.True(frame.At(scene.Width / 2f, scene.Height / 2f).R > 200, "the particle sits at the emitter, in the middle of the view");
        });
    }

    [Fact]
    public void Every_particle_system_is_drawn_when_systems_drawn_alike_share_a_call()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var alpha = new Material("Alpha sparks");
            var additive = new Material("Additive sparks") { Blend = BlendMode.Additive };
            // Two alike around an idle one, then one drawn another way, then one alike again.
            var xs = new[] { -1.6f, -0.8f, 0f, 0.8f, 1.6f };
            var materials = new[] { alpha, alpha, alpha, additive, alpha };
            var systems = new ParticleSystem[xs.Length];
            // Systems 0, 1, 2 and 4 share one material object, and the additive one stands between
            // the last two of them in creation order.
            for (int i = 0; i < xs.Length; i++) systems[i] = YellowSparks(scene, new Vector3(xs[i], 0f, 0f), size: 0.4f, seed: 7 + i, materials[i]);
            scene.Render();
            for (int i = 0; i < xs.Length; i++)
            {
                // The emitting systems get 1, 2, 4 and 5 particles. With unequal counts, a shared
                // call that assumed the same number for each system would misplace some of them.
                if (i != 2) systems[i].Emit(1 + i);
            }
            var frame = scene.Render();

            for (int i = 0; i < xs.Length; i++)
            {
                var at = frame.At(Pixels.ScreenOf(scene, new Vector3(xs[i], 0f, 0f)));
                // The idle system must leave its place empty, so particles of its neighbours drawn
                // there by mistake are caught too.
                if (i == 2) Assert.True(at.R < 100, $"nothing where the idle system stands: {at}");
                else Assert.True(at.R > 200 && at.G > 200, $"system {i} drawn: {at}");
            }
        });
    }

    [Fact]
    public void Blend_shape_weights_bend_the_mesh_on_the_gpu_and_beyond_four_shapes_on_the_cpu()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            // The two meshes sit on either side of the limit of four shapes, so one frame covers
            // both ways of bending.
            var fourShapes = SkinnedBlock(scene, new Vector3(-1.2f, -1f, 0f), shapes: 4);
            var fiveShapes = SkinnedBlock(scene, new Vector3(1.2f, -1f, 0f), shapes: 5);
            // The blocks stand around y -1 and "lift" raises them by 2 at full weight, so y 1 is
            // the middle of the raised front face and empty at rest.
            var raisedLeft = Pixels.ScreenOf(scene, new Vector3(-1.2f, 1f, -0.5f));
            var raisedRight = Pixels.ScreenOf(scene, new Vector3(1.2f, 1f, -0.5f));

            var rest = scene.Render();
            fourShapes.SetBlendShapeWeight("lift", 100f);
            fiveShapes.SetBlendShapeWeight("lift", 100f);
            var bent = scene.Render();

            // The frame at rest shows only background at both points, so brightness there later
            // must come from the weights.
            Assert.True(Pixels.Near(rest.At(raisedLeft), (26, 26, 26)), "nothing above the blocks at rest");
            Assert.True(Pixels.Near(rest.At(raisedRight), (26, 26, 26)), "nothing above the blocks at rest");
            Assert.True(Pixels.Brightness(bent.At(raisedLeft)) > 600, $"the shader lifts the four-shape mesh: {bent.At(raisedLeft)}");
            Assert.True(Pixels.Brightness(bent.At(raisedRight)) > 600, $"the CPU lifts the five-shape mesh: {bent.At(raisedRight)}");
        });
    }

    [Fact]
    public void A_mesh_beyond_sixteen_bit_indices_is_still_drawn()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            // A grid of 260 cells has 261 * 261 = 68,121 vertices, more than the 65,536 that a
            // sixteen-bit index can tell apart.
            scene.AddBlock(Vector3.Zero, new EngineColor(0f, 1f, 0f), size: 3f, mesh: Grid(260));

            var frame = scene.Render();

            Assert.True(Pixels.Near(frame.At(scene.Width / 2f, scene.Height / 2f), (0, 255, 0), 10), $"{frame.At(scene.Width / 2f, scene.Height / 2f)}");
        });
    }

    /// <summary>
    /// Builds a cube with the given number of blend shapes, of which only the last, "lift", moves
    /// anything.
    /// </summary>
    private static SkinnedMeshRenderer SkinnedBlock(DesktopScene scene, Vector3 position, int shapes)
    {
        var mesh = new Mesh(Mesh.Cube);
        var none = new Vector3[mesh.VertexCount];
        var up = Enumerable.Repeat(new Vector3(0f, 2f, 0f), mesh.VertexCount).ToArray();
        // The shapes that move nothing come first, so with five shapes "lift" is the fifth. A path
        // that handled just the first four would leave the block where it was.
        for (int s = 0; s < shapes - 1; s++) mesh.AddBlendShape("still" + s, none);
        mesh.AddBlendShape("lift", up);
        var obj = new SceneObject(scene.World, "Creature");
        obj.Transform.Position = position;
        return obj.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.SharedMaterial = new Material("Creature") { Color = EngineColor.White };
        });
    }

    /// <summary>A flat square facing the camera (-z) of <paramref name="cells"/> x <paramref name="cells"/> cells.</summary>
    private static Mesh Grid(int cells)
    {
        // A row of cells needs one more vertex than it has cells, because neighbouring cells share
        // their corners.
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        for (int y = 0; y < side; y++)
        {
            // Vertices are stored row by row at y * side + x, running from -0.5 to 0.5 both ways,
            // so the grid is one unit wide whatever the cell count.
            for (int x = 0; x < side; x++) vertices[y * side + x] = new Vector3(x / (float)cells - 0.5f, y / (float)cells - 0.5f, 0f);
        }
        var triangles = new List<int>();
        for (int y = 0; y < cells; y++)
        {
            for (int x = 0; x < cells; x++)
            {
                // With 2 cells a side is 3, and the first cell has a = 0, b = 1, c = 3 and d = 4,
                // giving the triangles 0, 3, 4 and 0, 4, 1.
                int a = y * side + x, b = a + 1, c = a + side, d = c + 1;
                // Clockwise as seen from -z, the engine's front.
                triangles.AddRange([a, c, d, a, d, b]);
            }
        }
        var mesh = new Mesh("Grid");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles.ToArray());
        // Normals follow from the triangles, so this comes after both vertices and triangles are
        // set; the lit material needs them.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A system that emits still yellow particles of <paramref name="size"/> where it stands, when told to.</summary>
    private static ParticleSystem YellowSparks(DesktopScene scene, Vector3 position, float size, int seed, Material? material = null)
    {
        var obj = new SceneObject(scene.World, "Sparks");
        obj.Transform.Position = position;
        return obj.AddComponent<ParticleSystem>(p =>
        {
            // Without this the system could emit on its own, and the tests that count or place
            // particles rely on Emit alone.
            p.PlayOnAwake = false;
            if (material is not null) p.Material = material;
            p.StartColor = new EngineColor(1f, 1f, 0f);
            p.StartSize = size;
            // No speed, a tiny emitter radius and a life of ten seconds keep the particles at the
            // system's position for the frames a test draws.
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.01f;
            p.RandomSeed = seed;
        });
    }

    /// <summary>
    /// Counts yellow pixels on every second row and column. White fails the test on blue, and the
    /// dark background fails it on red and green.
    /// </summary>
    private static int CountYellow(Blinkstack.Engine.Desktop.Capture.FramePixels frame)
    {
        int count = 0;
        for (int y = 0; y < frame.Height; y += 2)
        {
            for (int x = 0; x < frame.Width; x += 2)
            {
                var p = frame[x, y];
                if (p.R > 150 && p.G > 150 && p.B < 80) count++;
            }
        }
        return count;
    }

    /// <summary>The shadow tests' stage: a camera looking down at a wide pale ground, a sun straight above it.</summary>
    private static (DesktopScene Scene, Camera Camera, Light Sun) ShadowStage(DesktopSession session, LightShadows shadows)
    {
        var scene = new DesktopScene(session);
        var camera = scene.AddCamera(new Vector3(0f, 6f, -6f), Vector3.Zero);
        var sun = scene.AddSun(new Vector3(0f, -1f, 0f), shadows: shadows);
        // The ground lies at y -0.5, the height used for the tests' ground points; moving it means
        // moving those points as well.
        var ground = scene.AddBlock(new Vector3(0f, -0.5f, 0f), new EngineColor(0.9f, 0.9f, 0.9f), mesh: Mesh.Plane);
        // The ground reaches far beyond the blocks, which leaves open lit ground to compare with.
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        return (scene, camera, sun);
    }
}

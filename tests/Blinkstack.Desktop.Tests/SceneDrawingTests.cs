/*
 * Renders small scenes in a real window and checks the colour of single pixels. Each test builds
 * its own DesktopScene with a camera, mostly a sun and some blocks, renders it, and uses
 * Pixels.ScreenOf to turn a world point into the pixel to read. Several tests change one value,
 * such as the light, the emission or the dissolve, and compare a second render with the first. The
 * checks use wide limits instead of exact colours, except where the plain background (26, 26, 26)
 * is expected. The window is shared by the collection; the scene is not.
 */
using System.Numerics;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Rendering;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>The scene as the window draws it: sky, lit blocks, emission, dissolve.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SceneDrawingTests(WindowFixture window)
{
    [Fact]
    public void The_sky_material_fills_the_top_of_the_screen_with_its_top_colour()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            var sky = new Material("Sky", ShaderKind.Sky);
            sky.SetColor(MaterialPropertyNames.SkyTopColor, new EngineColor(0.1f, 0.3f, 0.9f));
            sky.SetColor(MaterialPropertyNames.SkyHorizonColor, new EngineColor(0.9f, 0.9f, 0.9f));
            RenderSettings.Of(scene.World).Skybox = sky;
            // Looking up, so the top of the screen sees high into the sky and the bottom near the horizon.
            scene.AddCamera(Vector3.Zero, new Vector3(0f, 1f, 1f), CameraClearFlags.Skybox);

            var frame = scene.Render();

            // Y counts upwards here, so Height - 2 is near the top edge and 2 near the bottom.
            var top = frame.At(scene.Width / 2f, scene.Height - 2);
            var bottom = frame.At(scene.Width / 2f, 2);
            Assert.True(top.B > 150 && top.R < 100, $"top of the screen {top}");
            Assert.True(bottom.R > top.R + 60, $"the bottom {bottom} should be closer to the white horizon than the top {top}");

            // The sky is drawn after the opaque scene, only where nothing nearer stands.
            var block = scene.AddBlock(new Vector3(0f, 3f, 3f), new EngineColor(0.9f, 0.1f, 0.1f));
            scene.AddSun(new Vector3(0f, -1f, -1f));
            var withBlock = scene.Render();
            // Subtracting half a unit from (0, 3, 3) in Y and Z gives (0, 2.5, 2.5), the block's
            // edge nearest the camera. It lies on the viewing direction (0, 1, 1), so this reads
            // the middle of the screen.
            var middle = withBlock.At(Pixels.ScreenOf(scene, block.Transform.Position - new Vector3(0f, 0.5f, 0.5f)));
            Assert.True(middle.R > middle.B + 60, $"the block {middle} should stand in front of the sky");
        });
    }

    [Fact]
    public void A_camera_without_sky_clears_to_its_background_colour()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();

            var frame = scene.Render();

            // Read near the top left corner of an empty scene, so nothing but the clear colour can
            // be there.
            Assert.True(Pixels.Near(frame.At(10, scene.Height - 10), (26, 26, 26)), $"{frame.At(10, scene.Height - 10)}");
        });
    }

    [Fact]
    public void A_block_is_drawn_in_its_colour_where_it_stands_and_the_light_brightens_it()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            // The light travels along +Z, straight onto the faces at Z = -0.5 that the camera
            // sees, so they get its full strength.
            var sun = scene.AddSun(new Vector3(0f, 0f, 1f), intensity: 1f);
            scene.AddBlock(new Vector3(-1.2f, 0f, 0f), new EngineColor(0.9f, 0.1f, 0.1f));
            scene.AddBlock(new Vector3(1.2f, 0f, 0f), new EngineColor(0.1f, 0.8f, 0.1f));

            var lit = scene.Render();
            var red = lit.At(Pixels.ScreenOf(scene, new Vector3(-1.2f, 0f, -0.5f)));
            var green = lit.At(Pixels.ScreenOf(scene, new Vector3(1.2f, 0f, -0.5f)));
            // The blocks are 1 wide and centred at -1.2 and 1.2, so they end at -0.7 and 0.7 and X
            // = 0 lies in the gap.
            var between = lit.At(Pixels.ScreenOf(scene, new Vector3(0f, 0f, -0.5f)));

            Assert.True(red.R > 200 && red.G < 60 && red.B < 60, $"red block {red}");
            Assert.True(green.G > 180 && green.R < 60 && green.B < 60, $"green block {green}");
            Assert.True(Pixels.Near(between, (26, 26, 26)), $"between the blocks {between}");

            // Changes only the sun and renders the same scene again. The red must fall by more
            // than 80, which shows that its brightness came from the light and not from the
            // material alone.
            sun.Intensity = 0f;
            var dark = scene.Render().At(Pixels.ScreenOf(scene, new Vector3(-1.2f, 0f, -0.5f)));
            Assert.True(dark.R < red.R - 80, $"only ambient light {dark} against sunlit {red}");
        });
    }

    [Fact]
    public void Vertex_colours_tint_a_mesh_and_one_too_large_for_16_bit_indices_is_drawn_the_same()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            // The block's own colour is white, so the red or green read below can come only from
            // the vertex colours.
            scene.AddBlock(new Vector3(-1.2f, 0f, 0f), EngineColor.White, mesh: Coloured(new EngineColor(0.9f, 0.1f, 0.1f), unusedVertices: 0));
            // Vertices past 65,536 that no triangle uses still make the mesh too large for 16-bit indices.
            scene.AddBlock(new Vector3(1.2f, 0f, 0f), EngineColor.White, mesh: Coloured(new EngineColor(0.1f, 0.8f, 0.1f), unusedVertices: ushort.MaxValue));

            var frame = scene.Render();

            // Both blocks are held to the same limits as the plain coloured ones, so a large mesh
            // may not look different from a small one.
            var red = frame.At(Pixels.ScreenOf(scene, new Vector3(-1.2f, 0f, -0.5f)));
            var green = frame.At(Pixels.ScreenOf(scene, new Vector3(1.2f, 0f, -0.5f)));
            Assert.True(red.R > 200 && red.G < 60 && red.B < 60, $"indexed block {red}");
            Assert.True(green.G > 180 && green.R < 60 && green.B < 60, $"unrolled block {green}");
        });
    }

    /// <summary>
    /// Builds a cube with one colour on all vertices. The unused vertices sit at the end as zeros,
    /// so the cube's triangle indices still point at the right places, and every per-vertex array
    /// has the same length. With 65,535 extra, the total passes the 16-bit limit while the visible
    /// shape stays the same.
    /// </summary>
    private static Mesh Coloured(EngineColor color, int unusedVertices)
    {
        var cube = Mesh.Cube;
        int count = cube.VertexCount + unusedVertices;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        cube.Vertices.CopyTo(vertices);
        cube.Normals.CopyTo(normals);
        cube.Uvs.CopyTo(uvs);
        var mesh = new Mesh("Coloured cube");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs);
        mesh.SetColors(Enumerable.Repeat(color, count).ToArray());
        mesh.SetTriangles(cube.Triangles);
        return mesh;
    }

    [Fact]
    public void Blocks_on_one_texture_sheet_show_their_own_tile_and_draw_in_one_call()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f), intensity: 1f);
            // Three tiles stacked bottom to top: red, green, blue.
            var sheet = new Texture2D("sheet", 4, 12);
            // Integer division gives each tile four rows: y 0 to 3 is red, 4 to 7 green, 8 to 11
            // blue.
            sheet.Fill((_, y) => (y / 4) switch { 0 => new EngineColor(1f, 0f, 0f), 1 => new EngineColor(0f, 1f, 0f), _ => new EngineColor(0f, 0f, 1f) });
            var xs = new[] { -1.2f, 0f, 1.2f };
            // Created in the order 2, 0, 1 while the position follows the tile number, so a tile
            // taken from the order of creation would show up in the wrong place.
            foreach (int tile in new[] { 2, 0, 1 })
            {
                var block = scene.AddBlock(new Vector3(xs[tile], 0f, 0f), EngineColor.White, size: 0.8f);
                // Each block writes to its own material copy. The sheet is the same for the three,
                // and the tile number differs per block without splitting the batch.
                block.Material.MainTexture = sheet;
                block.Material.SetFloat(MaterialPropertyNames.SheetTiles, 3f);
                block.Material.SetFloat(MaterialPropertyNames.SheetTile, tile);
            }

            var frame = scene.Render();

            // Blocks of size 0.8 have their front face at Z = -0.4.
            var colours = xs.Select(x => frame.At(Pixels.ScreenOf(scene, new Vector3(x, 0f, -0.4f)))).ToArray();
            Assert.True(colours[0].R > 150 && colours[0].G < 60 && colours[0].B < 60, $"tile 0 {colours[0]}");
            Assert.True(colours[1].G > 150 && colours[1].R < 60 && colours[1].B < 60, $"tile 1 {colours[1]}");
            Assert.True(colours[2].B > 150 && colours[2].R < 60 && colours[2].G < 60, $"tile 2 {colours[2]}");
            // One call for three blocks shows that the tile number travels with the instance.
            Assert.Equal(1, session.Renderer.SceneDrawCalls);
        });
    }

    [Fact]
    public void Emission_adds_to_the_lit_colour()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            // A weaker sun leaves room below full brightness, so the added emission is not cut off
            // at 255.
            scene.AddSun(new Vector3(0.3f, -0.5f, 1f), intensity: 0.6f);
            var block = scene.AddBlock(Vector3.Zero, new EngineColor(0.2f, 0.2f, 0.6f));
            var face = Pixels.ScreenOf(scene, new Vector3(0f, 0f, -0.5f));

            var plain = scene.Render().At(face);
            block.Material.SetColor(MaterialPropertyNames.Emission, new EngineColor(0.5f, 0.4f, 0f));
            var glowing = scene.Render().At(face);

            // Emission of 0.5 and 0.4 is worth about 127 and 102 of 255, so the limits of 100 and
            // 80 leave some slack. Blue has no emission and may move by no more than 3.
            Assert.True(glowing.R > plain.R + 100 && glowing.G > plain.G + 80, $"glowing {glowing} against plain {plain}");
            Assert.True(Math.Abs(glowing.B - plain.B) <= 3, $"no blue in the emission: {glowing} against {plain}");
        });
    }

    [Fact]
    public void A_half_dissolved_block_lets_the_background_through_in_places()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            // Size 2 puts the front face at Z = -1, reaching from -1 to 1, which is the area
            // CountBackground samples. The bright yellow is far from the background's dark grey,
            // so the two are not confused.
            var block = scene.AddBlock(Vector3.Zero, new EngineColor(0.9f, 0.9f, 0.2f), size: 2f);

            int solid = CountBackground(scene, scene.Render());
            block.Material.SetFloat(MaterialPropertyNames.DissolveValue, 0.5f);
            int half = CountBackground(scene, scene.Render());
            block.Material.SetFloat(MaterialPropertyNames.DissolveValue, 1f);
            int gone = CountBackground(scene, scene.Render());

            Assert.Equal(0, solid);
            // The exact pattern is left open: between 15% and 85% of the 400 samples must show the
            // background, so the block is neither whole nor gone.
            Assert.InRange(half, 60, 340);
            Assert.Equal(400, gone);
        });
    }

    /// <summary>Of a 20 x 20 grid over the block's front face, the samples that show the background.</summary>
    private static int CountBackground(DesktopScene scene, Blinkstack.Engine.Desktop.Capture.FramePixels frame)
    {
        int background = 0;
        for (int i = 0; i < 20; i++)
        {
            for (int j = 0; j < 20; j++)
            {
                // Dividing by 19 spreads 20 samples from -0.9 to 0.9 with both ends included.
                // Staying 0.1 inside the face's edges keeps the background around the block from
                // being counted.
                var world = new Vector3(-0.9f + 1.8f * i / 19f, -0.9f + 1.8f * j / 19f, -1f);
                if (Pixels.Near(frame.At(Pixels.ScreenOf(scene, world)), (26, 26, 26), 3)) background++;
            }
        }
        return background;
    }
}

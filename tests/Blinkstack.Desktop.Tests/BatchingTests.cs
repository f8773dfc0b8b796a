/*
 * Renders small scenes in the shared test window and checks two things together: how many draw
 * calls the renderer counted, and whether sampled pixels still show each object's own look. A test
 * builds a DesktopScene inside window.Run, renders one frame, then reads SceneDrawCalls and the
 * pixels at world points projected by Pixels.ScreenOf. The collection attribute keeps these tests
 * from running in parallel with the other classes of that collection.
 */
using System.Numerics;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Rendering;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>Objects that share a mesh and a material kind are drawn by one instanced call, each in its own colours.</summary>
[Collection(DesktopCollection.Name)]
public sealed class BatchingTests(WindowFixture window)
{
    [Fact]
    public void Blocks_with_their_own_colour_emission_and_dissolve_share_one_draw_call()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddCamera(new Vector3(0f, 0f, -45f), Vector3.Zero);
            scene.AddSun(new Vector3(0f, 0f, 1f));
            var blocks = new List<MeshRenderer>();
            for (int x = 0; x < 20; x++)
            {
                for (int y = 0; y < 15; y++)
                {
                    // Red grows with the column and green with the row, so a sampled pixel tells
                    // which block's colour it got.
                    var block = scene.AddBlock(new Vector3(x - 9.5f, y - 7f, 0f) * 1.1f, new EngineColor(x / 19f, y / 14f, 0.5f));
                    block.Material.SetColor(MaterialPropertyNames.Emission, new EngineColor(0.01f * x, 0f, 0f));
                    block.Material.SetFloat(MaterialPropertyNames.DissolveValue, y == 14 ? 1f : 0f);
                    // Blocks are stored column by column at index x * 15 + y: 14 is the dissolved
                    // top of the first column, and 19 * 15 + 13 = 298 is the highest undissolved
                    // block of the last one.
                    blocks.Add(block);
                }
            }

            var frame = scene.Render();

            Assert.Equal(1, session.Renderer.SceneDrawCalls);
            var darkCorner = frame.At(Pixels.ScreenOf(scene, blocks[0].Transform.Position - new Vector3(0f, 0f, 0.5f)));
            var brightCorner = frame.At(Pixels.ScreenOf(scene, blocks[19 * 15 + 13].Transform.Position - new Vector3(0f, 0f, 0.5f)));
            var dissolved = frame.At(Pixels.ScreenOf(scene, blocks[14].Transform.Position - new Vector3(0f, 0f, 0.5f)));
            Assert.True(darkCorner.R < 40 && darkCorner.G < 40, $"the first block is dark: {darkCorner}");
            // Block 298 has red 19 / 19 = 1 and green 13 / 14, about 0.93, so both channels must
            // come out high.
            Assert.True(brightCorner.R > 200 && brightCorner.G > 180, $"the far block is light: {brightCorner}");
            Assert.True(Pixels.Near(dissolved, (26, 26, 26)), $"a fully dissolved block is gone: {dissolved}");
        });
    }

    [Fact]
    public void Different_meshes_and_blending_make_separate_batches()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            scene.AddBlock(new Vector3(-1.5f, 0f, 0f), EngineColor.White);
            scene.AddBlock(new Vector3(-1.5f, 1.5f, 0f), EngineColor.Red);
            scene.AddBlock(new Vector3(0f, 0f, 0f), EngineColor.White, mesh: Mesh.Sphere);
            var glass = scene.AddBlock(new Vector3(1.5f, 0f, 0f), new EngineColor(0f, 0f, 1f, 0.5f));
            glass.Material.Blend = BlendMode.Alpha;

            var frame = scene.Render();

            // The two cubes differ in colour alone and share a call; the sphere's mesh and the
            // glass's blending need one each.
            Assert.Equal(3, session.Renderer.SceneDrawCalls);
            var seeThrough = frame.At(Pixels.ScreenOf(scene, new Vector3(1.5f, 0f, -0.5f)));
            // Half of 255 over half of a background of 26 is about 140 for a fully lit face,
            // inside the range.
            Assert.True(seeThrough.B > 100 && seeThrough.B < 200 && seeThrough.R < 40, $"half-transparent blue over the background: {seeThrough}");
        });
    }
}

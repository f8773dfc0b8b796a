using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Benchmarks;

/// <summary>
/// A frame of a 10 x 10 x 10 building of blocks, each with its own material copy, in the real window (run under
/// xvfb-run): drawn in batches, one instanced call per mesh and material kind, against one draw call per block.
/// In process, because the window and its GL context belong to the thread that opened them.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private const int Side = 10;

    private World world = null!;
    private DesktopSession session = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        session = DesktopSession.Open(new WindowSettings { VSync = false }, world.Log);

        var camera = new SceneObject(world, "Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(14f, 16f, -20f);
        camera.Transform.LookAt(new Vector3(0f, Side / 2f, 0f));
        camera.AddComponent<Camera>(c => c.ClearFlags = CameraClearFlags.SolidColor);
        var sun = new SceneObject(world, "Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.4f, -1f, 0.3f), Vector3.UnitY);
        sun.AddComponent<Light>(l => l.Shadows = LightShadows.None);

        var kinds = new[] { new Color(0.9f, 0.2f, 0.2f), new Color(0.2f, 0.8f, 0.3f), new Color(0.2f, 0.4f, 0.9f), new Color(0.95f, 0.8f, 0.2f) };
        var shared = kinds.Select(c => new Material("Block") { Color = c }).ToArray();
        for (int x = 0; x < Side; x++)
        {
            for (int y = 0; y < Side; y++)
            {
                for (int z = 0; z < Side; z++)
                {
                    var block = new SceneObject(world, "Block");
                    block.Transform.Position = new Vector3(x - Side / 2f, y, z - Side / 2f);
                    block.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cube);
                    var renderer = block.AddComponent<MeshRenderer>(r => r.SharedMaterial = shared[(x + y + z) % kinds.Length]);
                    // Every block owns its material, as the game's blocks do for their emission and dissolve.
                    renderer.Material.SetColor(MaterialPropertyNames.Emission, new Color(0.01f * x, 0f, 0f));
                }
            }
        }
        world.Tick(1.0 / 60.0);
    }

    [Benchmark(Baseline = true)]
    public int OneDrawCallPerBlock() => Frame(oneCallPerObject: true);

    [Benchmark]
    public int Batched() => Frame(oneCallPerObject: false);

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    /// <summary>A whole frame, shown in the window: the swap waits for the software rasteriser to finish.</summary>
    private int Frame(bool oneCallPerObject)
    {
        session.Renderer.OneCallPerObject = oneCallPerObject;
        world.Tick(1.0 / 60.0);
        session.Renderer.Render(world);
        session.Renderer.Present(session.Window.LogicalSize.X, session.Window.LogicalSize.Y);
        return session.Renderer.SceneDrawCalls;
    }
}

using System.Numerics;
using Blinkstack.Engine.Rendering;
using Raylib_cs;
using EngineBlend = Blinkstack.Engine.Rendering.BlendMode;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Draws each particle system's live particles as camera-facing quads, each system farthest first, one instanced
/// call per run of systems drawn alike; tinted by the system material's main colour and texture, a soft dot
/// without a texture.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly ShaderProgram program;
    private readonly GpuMesh quad;
    private readonly InstanceStream<ParticleInstance> stream = new(
        (6, 4, 0),
        (7, 4, 16),
        (8, 4, 32));

    private ParticleInstance[] scratch = new ParticleInstance[64];
    private float[] depths = new float[64];
    // Kept: a large merge leaves more pooled bursts registered than a frame's stack should hold.
    private int[] firsts = new int[64];

    public ParticlePass(ShaderProgram program)
    {
        this.program = program;
        quad = GpuMesh.Upload(Blinkstack.Engine.Rendering.Mesh.Quad);
    }

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, Matrix4x4 viewProjection, Func<EngineTexture, uint> textureId)
    {
        var eye = camera.Transform.Position;
        stream.Begin();
        if (firsts.Length < systems.Count) firsts = new int[systems.Count * 2];
        for (int i = 0; i < systems.Count; i++)
        {
            firsts[i] = -1;
            var system = systems[i];
            if (system.ParticleCount == 0 || !camera.CullingMask.Contains(system.SceneObject.Layer)) continue;
            firsts[i] = stream.Append(Gather(system, eye));
        }
        stream.Upload();

        program.Use();
        program.Set("viewProjection", viewProjection);
        program.Set("cameraRight", camera.Transform.Right);
        program.Set("cameraUp", camera.Transform.Up);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        for (int i = 0; i < systems.Count; i++)
        {
            if (firsts[i] < 0) continue;
            var material = systems[i].Material;
            var blend = BlendOf(material);
            var texture = material?.MainTexture;
            // The systems after it that draw the same way follow it in the stream: one call draws them all, in
            // the same order, so a big merge's dozens of bursts cost a call or two.
            int first = firsts[i];
            int count = systems[i].ParticleCount;
            while (i + 1 < systems.Count && (firsts[i + 1] < 0 || DrawsAlike(systems[i + 1].Material, blend, texture)))
            {
                i++;
                if (firsts[i] >= 0) count += systems[i].ParticleCount;
            }
            Rlgl.SetBlendMode(blend);
            program.Use();
            program.Set("hasTexture", texture is null ? 0 : 1);
            if (texture is not null) program.SetTexture("particleTexture", textureId(texture));
            MeshDrawer.Draw(quad, stream, first, count);
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static bool DrawsAlike(Blinkstack.Engine.Rendering.Material? material, Raylib_cs.BlendMode blend, EngineTexture? texture) =>
        BlendOf(material) == blend && material?.MainTexture == texture;

    private static Raylib_cs.BlendMode BlendOf(Blinkstack.Engine.Rendering.Material? material) =>
        material?.Blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha;

    public void Dispose()
    {
        stream.Dispose();
        quad.Dispose();
    }

    private ReadOnlySpan<ParticleInstance> Gather(ParticleSystem system, Vector3 eye)
    {
        var particles = system.Particles;
        if (scratch.Length < particles.Length)
        {
            scratch = new ParticleInstance[particles.Length * 2];
            depths = new float[particles.Length * 2];
        }
        var tint = system.Material?.Color ?? Core.Color.White;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.Color * tint;
            scratch[i] = new ParticleInstance
            {
                CenterSize = new Vector4(p.Position, p.Size),
                Color = new Vector4(c.R, c.G, c.B, c.A),
            };
            depths[i] = -Vector3.DistanceSquared(p.Position, eye);
        }
        Array.Sort(depths, scratch, 0, particles.Length);
        return scratch.AsSpan(0, particles.Length);
    }
}

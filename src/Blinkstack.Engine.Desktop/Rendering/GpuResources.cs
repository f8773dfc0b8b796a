using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>The GL copies of the world's meshes and textures, shared by the scene and UI passes of a frame.</summary>
internal sealed class GpuResources : IDisposable
{
    private const int SweepEveryFrames = 60;

    private readonly GpuCache<Mesh, GpuMesh> meshes = new(GpuMesh.Upload, static m => m.Version);
    private readonly GpuCache<Texture2D, GpuTexture> textures = new(GpuTexture.Upload, static t => t.Version);

    public GpuResources() => TextureId = t => textures.Get(t, Frame).Id;

    public long Frame { get; private set; }

    /// <summary>The GL name of a texture, uploaded on first use.</summary>
    public Func<Texture2D, uint> TextureId { get; }

    public GpuMesh Mesh(Mesh mesh) => meshes.Get(mesh, Frame);

    /// <summary>Moves to the next frame and now and then releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        Frame++;
        if (Frame % SweepEveryFrames != 0) return;
        meshes.ReleaseUnused(Frame);
        textures.ReleaseUnused(Frame);
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
    }
}

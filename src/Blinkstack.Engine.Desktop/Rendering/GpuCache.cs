using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// GL copies of engine objects (meshes, textures), made on first draw, remade when their version changes and
/// released after they have gone unused for a while, so meshes and textures made in code do not pile up.
/// </summary>
internal sealed class GpuCache<TSource, TGpu> : IDisposable
    where TSource : class
    where TGpu : IDisposable
{
    private readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Func<TSource, TGpu> upload;
    private readonly Func<TSource, int> version;
    private readonly List<TSource> stale = new();

    public GpuCache(Func<TSource, TGpu> upload, Func<TSource, int> version)
    {
        this.upload = upload;
        this.version = version;
    }

    /// <summary>Frames an entry may go unused before it is released.</summary>
    public int KeepFrames { get; init; } = 600;

    public int Count => entries.Count;

    public TGpu Get(TSource source, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, source);
        if (Unsafe.IsNullRef(ref entry))
        {
            var gpu = upload(source);
            entries[source] = new Entry(gpu, version(source), frame);
            return gpu;
        }
        if (entry.Version != version(source))
        {
            entry.Gpu.Dispose();
            entry.Gpu = upload(source);
            entry.Version = version(source);
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void ReleaseUnused(long frame)
    {
        foreach (var (source, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepFrames) stale.Add(source);
        }
        foreach (var source in stale)
        {
            entries[source].Gpu.Dispose();
            entries.Remove(source);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
    }

    /// <summary>Kept in the dictionary itself, so a copy made again after a while unused allocates no entry.</summary>
    private struct Entry(TGpu gpu, int version, long lastUsed)
    {
        public TGpu Gpu = gpu;
        public int Version = version;
        public long LastUsed = lastUsed;
    }
}

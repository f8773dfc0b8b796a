using System.Numerics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>The instances of one <see cref="BatchKey"/> gathered this frame; the arrays are kept from frame to frame.</summary>
internal sealed class Batch
{
    private InstanceData[] instances = new InstanceData[16];
    private float[] depths = new float[16];

    public Batch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public int Count { get; private set; }

    /// <summary>Index of the first instance in this frame's instance stream.</summary>
    public int StreamFirst { get; set; }

    /// <summary>A material of one of the instances, for the few settings that are per batch (water waves).</summary>
    public Material? FirstMaterial { get; private set; }

    /// <summary>Frame in which the batch last had instances, so long-unused batches can be dropped.</summary>
    public long LastUsedFrame { get; set; }

    public Span<InstanceData> Instances => instances.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        FirstMaterial = null;
    }

    public void Add(in InstanceData instance, Material? material)
    {
        if (Count == instances.Length)
        {
            Array.Resize(ref instances, Count * 2);
            Array.Resize(ref depths, Count * 2);
        }
        if (Count == 0) FirstMaterial = material;
        instances[Count++] = instance;
    }

    /// <summary>Orders the instances farthest first from <paramref name="eye"/>, as blending needs.</summary>
    public void SortBackToFront(Vector3 eye)
    {
        for (int i = 0; i < Count; i++) depths[i] = -Vector3.DistanceSquared(instances[i].Model.Translation, eye);
        Array.Sort(depths, instances, 0, Count);
    }
}

using System.Numerics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>The instances of one <see cref="BatchKey"/> gathered this frame; the arrays are kept from frame to frame.</summary>
internal sealed class Batch
{
    private InstanceData[] instances = new InstanceData[16];
    private float[] depths = new float[16];

    public Batch(BatchKey key) => Key = key;

    /// <summary>Set again when a batch long unused is taken for another key, its arrays with it.</summary>
    public BatchKey Key { get; set; }

    public int Count { get; private set; }

    /// <summary>Index of the first instance in this frame's instance stream.</summary>
    public int StreamFirst { get; set; }

    /// <summary>A material of one of the instances, for the few settings that are per batch (water waves).</summary>
    public Material? FirstMaterial { get; private set; }

    /// <summary>Frame in which the batch last had instances, so long-unused batches can be dropped.</summary>
    public long LastUsedFrame { get; set; }

    public Span<InstanceData> Instances => instances.AsSpan(0, Count);

    /// <summary>Whether any instance is partly dissolved, which needs the cutting shader.</summary>
    public bool Dissolving { get; private set; }

    /// <summary>Squared distance from the eye of the nearest instance, as the last front-to-back sort found it.</summary>
    public float NearestDistanceSquared { get; private set; }

    public void Clear()
    {
        Count = 0;
        FirstMaterial = null;
        Dissolving = false;
    }

    /// <summary>Instances the arrays hold before they must grow.</summary>
    public int Capacity => instances.Length;

    /// <summary>Trades arrays with <paramref name="other"/>, a batch without instances, this batch's instances with them.</summary>
    public void TradeArrays(Batch other)
    {
        Array.Copy(instances, other.instances, Count);
        (instances, other.instances) = (other.instances, instances);
        (depths, other.depths) = (other.depths, depths);
    }

    public void Add(in InstanceData instance, Material? material)
    {
        if (Count == instances.Length)
        {
            Array.Resize(ref instances, Count * 2);
            Array.Resize(ref depths, Count * 2);
        }
        if (Count == 0) FirstMaterial = material;
        Dissolving |= instance.Params.X > 0f;
        instances[Count++] = instance;
    }

    /// <summary>Orders the instances farthest first from <paramref name="eye"/>, as blending needs.</summary>
    public void SortBackToFront(Vector3 eye) => SortByDistance(eye, farthestFirst: true);

    /// <summary>Orders the instances nearest first, so the depth test skips the shading of what lies behind.</summary>
    public void SortFrontToBack(Vector3 eye) => SortByDistance(eye, farthestFirst: false);

    private void SortByDistance(Vector3 eye, bool farthestFirst)
    {
        float sign = farthestFirst ? -1f : 1f;
        for (int i = 0; i < Count; i++) depths[i] = sign * Vector3.DistanceSquared(instances[i].Model.Translation, eye);
        Array.Sort(depths, instances, 0, Count);
        NearestDistanceSquared = Count == 0 || farthestFirst ? float.PositiveInfinity : depths[0];
    }
}

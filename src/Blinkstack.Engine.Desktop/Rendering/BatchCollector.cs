using System.Numerics;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Sorts the renderers a camera sees into batches by <see cref="BatchKey"/>, with each object's matrix, colour,
/// emission, dissolve and blend-shape weights as its instance data. Steady frames allocate nothing.
/// </summary>
internal sealed class BatchCollector
{
    private const int KeepUnusedFrames = 300;

    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<Batch> active = new();
    private readonly List<BatchKey> unused = new();
    private readonly Stack<Batch> spare = new();
    private readonly BentMeshCache bentMeshes = new();

    /// <summary>The batches with instances this frame, in the order their first instance was met. A list, not an
    /// interface, so the passes' loops over it allocate no enumerator.</summary>
    public List<Batch> Active => active;

    public void Collect(IReadOnlyList<Renderer> renderers, LayerMask cullingMask, long frame)
    {
        foreach (var batch in active) batch.Clear();
        active.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!cullingMask.Contains(renderer.SceneObject.Layer)) continue;
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.Triangles.Length == 0) continue;
            var material = renderer.CurrentMaterial;
            var shader = material?.Shader ?? ShaderKind.Lit;
            // A sky material on a mesh has nothing to draw there; particle materials on meshes draw unlit.
            if (shader == ShaderKind.Sky) continue;
            if (shader == ShaderKind.Particle) shader = ShaderKind.Unlit;

            var instance = new InstanceData
            {
                Model = renderer.Transform.LocalToWorldMatrix,
                Params = new Vector4(0f, 0f, 0f, renderer.ReceiveShadows ? 1f : 0f),
            };
            WriteMaterial(material, ref instance);
            if (renderer is SkinnedMeshRenderer skinned)
            {
                if (mesh.BlendShapeCount > 0 && BentMeshCache.Needs(skinned, mesh))
                {
                    Add(bentMeshes.Get(skinned, mesh), shader, material, renderer.CastShadows, instance, frame);
                    continue;
                }
                if (skinned.DrawnInstead is { } parts)
                {
                    for (int p = 0; p < parts.Count; p++) AddShaped(parts[p], skinned, shader, material, instance, frame);
                    continue;
                }
                AddShaped(mesh, skinned, shader, material, instance, frame);
                continue;
            }
            Add(mesh, shader, material, renderer.CastShadows, instance, frame);
        }
        if (frame % KeepUnusedFrames == 0) DropUnused(frame);
    }

    /// <summary>Orders each batch's instances for its pass, then the opaque batches by their nearest instance, so
    /// the depth test spares the shading of whatever a batch drawn earlier already covers; meshes that fill gaps
    /// come after the rest, nearest first among themselves. The other passes keep the order their batches were met
    /// in.</summary>
    public void OrderFor(Vector3 eye)
    {
        foreach (var batch in active)
        {
            if (BatchPasses.PassOf(batch.Key) == ScenePass.Transparent) batch.SortBackToFront(eye);
            else batch.SortFrontToBack(eye);
        }
        // Stable insertion: a couple of dozen batches, and no comparer to allocate.
        for (int i = 1; i < active.Count; i++)
        {
            var batch = active[i];
            int j = i - 1;
            while (j >= 0 && DrawsBefore(batch, active[j]))
            {
                active[j + 1] = active[j];
                j--;
            }
            active[j + 1] = batch;
        }
    }

    private static bool DrawsBefore(Batch batch, Batch other)
    {
        if (BatchPasses.PassOf(batch.Key) != ScenePass.Opaque) return false;
        if (BatchPasses.PassOf(other.Key) != ScenePass.Opaque) return true;
        bool fills = batch.Key.Mesh.FillsGaps, otherFills = other.Key.Mesh.FillsGaps;
        if (fills != otherFills) return otherFills;
        return batch.NearestDistanceSquared < other.NearestDistanceSquared;
    }

    private void AddShaped(Mesh mesh, SkinnedMeshRenderer skinned, ShaderKind shader, Material? material, InstanceData instance, long frame)
    {
        instance.ShapeWeights = mesh.BlendShapeCount > 0 ? ShapeWeights(skinned, mesh.BlendShapeCount) : Vector4.Zero;
        Add(mesh, shader, material, skinned.CastShadows, instance, frame);
    }

    private void Add(Mesh mesh, ShaderKind shader, Material? material, bool castShadows, in InstanceData instance, long frame)
    {
        var key = new BatchKey(mesh, shader, material?.Blend ?? BlendMode.Opaque, material?.MainTexture, castShadows);
        if (!batches.TryGetValue(key, out var target))
        {
            if (spare.TryPop(out target)) target.Key = key;
            else target = new Batch(key);
            batches[key] = target;
        }
        if (target.Count == 0)
        {
            active.Add(target);
            target.LastUsedFrame = frame;
        }
        if (target.Count == target.Capacity) TakeRoomOfSpare(target);
        target.Add(instance, material);
    }

    /// <summary>A full batch takes the larger arrays of a spare if one has them, rather than growing its own: the
    /// spares are given out in no order of size, so one may hold the room another key grew to before.</summary>
    private void TakeRoomOfSpare(Batch full)
    {
        foreach (var roomy in spare)
        {
            if (roomy.Capacity <= full.Capacity) continue;
            full.TradeArrays(roomy);
            return;
        }
    }

    private static Vector4 ShapeWeights(SkinnedMeshRenderer skinned, int shapes)
    {
        var weights = Vector4.Zero;
        for (int s = 0; s < shapes; s++) weights[s] = skinned.GetBlendShapeWeight(s) / 100f;
        return weights;
    }

    private static void WriteMaterial(Material? material, ref InstanceData instance)
    {
        if (material is null)
        {
            instance.Color = Vector4.One;
            return;
        }
        var look = material.Look;
        instance.Color = look.Color;
        instance.Emission = look.Emission;
        instance.Params.X = look.Dissolve;
        instance.Params.Y = look.SheetTile;
        instance.Params.Z = look.SheetTiles;
    }

    /// <summary>Releases batches (and the meshes they hold on to) that nothing has drawn for a while; their arrays are
    /// kept for the next new key, so a part that shows again after a while allocates nothing.</summary>
    private void DropUnused(long frame)
    {
        foreach (var (key, batch) in batches)
        {
            if (batch.Count == 0 && frame - batch.LastUsedFrame > KeepUnusedFrames) unused.Add(key);
        }
        foreach (var key in unused)
        {
            batches.Remove(key, out var batch);
            batch!.Key = default;
            spare.Push(batch);
        }
        unused.Clear();
        bentMeshes.ReleaseDestroyed();
    }
}

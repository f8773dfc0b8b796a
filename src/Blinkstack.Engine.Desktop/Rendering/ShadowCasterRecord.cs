using System.Numerics;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// What the shadow map was last drawn from: the light's direction and, caster by caster, the mesh drawn into the
/// map and every input of the shadow shader. A later frame may keep that map while the same casters are all still
/// within a given distance of where they were drawn (compared with the drawn poses, so small steps cannot add up).
/// Comparing the gathered instances costs little next to rasterising them again.
/// </summary>
internal sealed class ShadowCasterRecord
{
    private readonly List<(Mesh Mesh, int Version, int Count)> meshes = new();
    private CasterState[] casters = new CasterState[256];
    private int casterCount;
    private Vector3 lightDirection;

    /// <summary>
    /// Whether the map drawn at the last <see cref="Record"/> still shows <paramref name="batches"/>: same light,
    /// same casters, none moved farther than <paramref name="tolerance"/> (world units) at any point of its bounds.
    /// </summary>
    public bool Matches(List<Batch> batches, Vector3 light, float tolerance)
    {
        if (casterCount == 0 || light != lightDirection) return false;
        int meshIndex = 0;
        int casterIndex = 0;
        foreach (var batch in batches)
        {
            if (!BatchPasses.CastsShadows(batch.Key)) continue;
            var mesh = DrawnMesh(batch);
            if (meshIndex == meshes.Count) return false;
            var (recordedMesh, version, count) = meshes[meshIndex++];
            if (!ReferenceEquals(recordedMesh, mesh) || version != mesh.Version || count != batch.Count) return false;
            // Blend shapes may reach past the bounds, so a bending mesh must keep its pose exactly; weights move
            // nothing on a mesh without shapes (a stand-in box), so blinks keep the map.
            bool bends = mesh.BlendShapeCount > 0;
            float reach = bends ? 0f : tolerance;
            var extent = Reach(mesh.Bounds);
            foreach (ref readonly var instance in batch.Instances)
            {
                ref readonly var drawn = ref casters[casterIndex++];
                if (instance.Params.X != drawn.Dissolve || (bends && instance.ShapeWeights != drawn.ShapeWeights)) return false;
                if (Displacement(instance.Model, drawn.Model, extent) > reach) return false;
            }
        }
        return meshIndex == meshes.Count && casterIndex == casterCount;
    }

    /// <summary>Remembers this frame's casters and light as the ones the map is being drawn from.</summary>
    public void Record(List<Batch> batches, Vector3 light)
    {
        lightDirection = light;
        meshes.Clear();
        casterCount = 0;
        foreach (var batch in batches)
        {
            if (!BatchPasses.CastsShadows(batch.Key)) continue;
            var mesh = DrawnMesh(batch);
            meshes.Add((mesh, mesh.Version, batch.Count));
            if (casterCount + batch.Count > casters.Length) Array.Resize(ref casters, Math.Max(casters.Length * 2, casterCount + batch.Count));
            foreach (ref readonly var instance in batch.Instances)
            {
                casters[casterCount++] = new CasterState(instance.Model, instance.Params.X, instance.ShapeWeights);
            }
        }
    }

    private static Mesh DrawnMesh(Batch batch) => batch.Key.Mesh.ShadowCaster ?? batch.Key.Mesh;

    /// <summary>The largest distance from the local origin along each axis that a point of <paramref name="bounds"/> has.</summary>
    private static Vector3 Reach(Bounds bounds) => Vector3.Max(Vector3.Abs(bounds.Min), Vector3.Abs(bounds.Max));

    /// <summary>An upper bound on how far any point within <paramref name="extent"/> of the local origin moves from one matrix to the other.</summary>
    private static float Displacement(in Matrix4x4 now, in Matrix4x4 drawn, Vector3 extent)
    {
        var d = now - drawn;
        return new Vector3(d.M41, d.M42, d.M43).Length()
            + extent.X * new Vector3(d.M11, d.M12, d.M13).Length()
            + extent.Y * new Vector3(d.M21, d.M22, d.M23).Length()
            + extent.Z * new Vector3(d.M31, d.M32, d.M33).Length();
    }

    private readonly record struct CasterState(Matrix4x4 Model, float Dissolve, Vector4 ShapeWeights);
}

/*
 * Connects a mesh's vertex array to a slice of an instance stream and draws that slice with one
 * call. A pass appends its instances and uploads the stream first, sets the fallback attribute
 * values, then calls Draw for each slice.
 */
using System.Numerics;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>Issues the one instanced draw call of a batch.</summary>
internal static class MeshDrawer
{
    /// <summary>
    /// Offsets are bytes into InstanceData and must follow its field order: the matrix fills 0 to
    /// 63 as four rows of 16, so Color starts at 64 and ShapeWeights at 112.
    /// </summary>
    public static InstanceStream<InstanceData> CreateStream() => new(
        (AttributeLocation.InstanceTransform, 4, 0),
        (AttributeLocation.InstanceTransform + 1, 4, 16),
        (AttributeLocation.InstanceTransform + 2, 4, 32),
        (AttributeLocation.InstanceTransform + 3, 4, 48),
        (AttributeLocation.InstanceColor, 4, 64),
        (AttributeLocation.InstanceEmission, 4, 80),
        (AttributeLocation.InstanceParams, 4, 96),
        (AttributeLocation.InstanceShapeWeights, 4, 112));

    /// <summary>Values read by attributes a mesh has no stream for: no texture offset, up-facing normal, white, no shape offset.</summary>
    public static unsafe void SetMissingStreamDefaults()
    {
        // These values belong to the GL context, not to a vertex array, so setting them once
        // serves the meshes drawn afterwards.
        var zero = Vector4.Zero;
        var up = new Vector4(0f, 1f, 0f, 0f);
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(AttributeLocation.TexCoord, &zero, (int)ShaderAttributeDataType.Vec2, 2);
        Rlgl.SetVertexAttributeDefault(AttributeLocation.Normal, &up, (int)ShaderAttributeDataType.Vec3, 3);
        Rlgl.SetVertexAttributeDefault(AttributeLocation.Color, &white, (int)ShaderAttributeDataType.Vec4, 4);
        for (int s = 0; s < AttributeLocation.GpuBlendShapes; s++)
        {
            Rlgl.SetVertexAttributeDefault(AttributeLocation.FirstShapeDelta + s, &zero, (int)ShaderAttributeDataType.Vec3, 3);
        }
    }

    public static unsafe void Draw<T>(GpuMesh mesh, InstanceStream<T> stream, int first, int count) where T : unmanaged
    {
        if (count == 0 || mesh.ElementCount == 0) return;
        Rlgl.EnableVertexArray(mesh.Vao);
        // Needs the mesh's vertex array bound, because that array records the instance pointers;
        // each draw overwrites the previous slice's.
        stream.Bind(first);
        if (mesh.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.ElementCount, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.ElementCount, count);
        Rlgl.DisableVertexArray();
    }
}

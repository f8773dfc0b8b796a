using System.Numerics;
using System.Runtime.InteropServices;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// What varies from one drawn object to the next inside a batch, laid out as the shaders' per-instance attributes,
/// so colour, emission, dissolve and blend-shape weights never split a batch.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    /// <summary>Row-vector local-to-world matrix; read as columns it is the column-vector matrix GLSL wants.</summary>
    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Emission;

    /// <summary>x: dissolve 0..1; y: the sheet tile of the main texture and z: the sheet's tiles (0 for no sheet);
    /// w: 1 when it receives shadows.</summary>
    public Vector4 Params;

    /// <summary>Weights 0..1 of the first four blend shapes.</summary>
    public Vector4 ShapeWeights;
}

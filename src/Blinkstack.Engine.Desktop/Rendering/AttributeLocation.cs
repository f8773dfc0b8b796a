namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>Vertex attribute slots shared by our shaders (their <c>layout(location = n)</c>) and the buffers.</summary>
internal static class AttributeLocation
{
    public const int Position = 0;
    public const int TexCoord = 1;
    public const int Normal = 2;
    public const int Color = 3;

    /// <summary>Position offsets of the first blend shapes, one slot each.</summary>
    public const int FirstShapeDelta = 4;
    public const int GpuBlendShapes = 4;

    /// <summary>Per instance: four columns of the model matrix, then colour, emission, parameters and shape weights.
    /// Sixteen slots in all, the least every GL 3.3 driver offers.</summary>
    public const int InstanceTransform = 8;
    public const int InstanceColor = 12;
    public const int InstanceEmission = 13;
    public const int InstanceParams = 14;
    public const int InstanceShapeWeights = 15;
}

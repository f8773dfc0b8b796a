using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>Which pass draws a batch, and which batches throw shadows (opaque ones that ask to).</summary>
internal static class BatchPasses
{
    public static ScenePass PassOf(BatchKey key) =>
        key.Shader == ShaderKind.Water ? ScenePass.Water
        : key.Blend != BlendMode.Opaque ? ScenePass.Transparent
        : ScenePass.Opaque;

    public static bool CastsShadows(BatchKey key) =>
        key.CastsShadows && PassOf(key) == ScenePass.Opaque && (key.Mesh.ShadowCaster ?? key.Mesh).Triangles.Length > 0;
}

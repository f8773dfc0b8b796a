using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Content.Blocks;

/// <summary>
/// The block every grid cell holds: a one-unit collider for taps and sight lines, a hidden cube whose material
/// carries the kind's colour, and the squash pivot at the cell's floor with the model's place above it.
/// </summary>
public static class DestructionBlockTemplate
{
    public static Prefab Create() => new("DestructionBlock", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        var visual = new SceneObject("Visual", root.Transform);
        var filter = visual.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cube);
        var renderer = visual.AddComponent<MeshRenderer>(r => r.Enabled = false);
        var pivot = new SceneObject("ScalePivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var modelParent = new SceneObject("Model", pivot.Transform);
        modelParent.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<DestructionBlock>(b =>
        {
            b.meshVisual = filter;
            b.rendererVisual = renderer;
            b.modelScalePivot = pivot.Transform;
            b.modelParent = modelParent.Transform;
        });
    }
}

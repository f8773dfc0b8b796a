using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Blocks;

/// <summary>
/// The board the building stands on. Its mesh is a slab sized for the block manager's scale of
/// <c>max(X, Z) x 0.2</c>: one unit of scale spans six cells, so the board shows a margin round the footprint.
/// </summary>
public static class BoardTemplate
{
    public const float SideAtUnitScale = 6f;

    public static Prefab Create()
    {
        var top = new Material("Board top") { Color = new Color(0.93f, 0.86f, 0.74f) };
        var edge = new Material("Board edge") { Color = new Color(0.72f, 0.55f, 0.4f) };
        return new Prefab("Board", root =>
        {
            // The block manager scales y by 0.5: the slab's top lands on the floor of the bottom cells.
            Slab(root, "Edge", edge, new Vector3(SideAtUnitScale, 1f, SideAtUnitScale), -0.5f);
            Slab(root, "Top", top, new Vector3(SideAtUnitScale - 0.25f, 0.04f, SideAtUnitScale - 0.25f), 0f);
        });
    }

    private static void Slab(SceneObject root, string name, Material material, Vector3 size, float centreY)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, centreY, 0f);
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Cube);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }
}

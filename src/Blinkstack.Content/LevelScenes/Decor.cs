using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Scenes;
using EnvironmentVisual;

namespace Blinkstack.Content.LevelScenes;

/// <summary>Places decor pieces in a level scene: a mesh with a shared material at a position, size and turn.</summary>
public sealed class Decor
{
    private readonly Transform root;
    private readonly Dictionary<(Color, ShaderKind), Material> materials = new();
    private readonly Dictionary<Color, Material> glows = new();

    public Decor(Scene scene, string name)
    {
        root = new SceneObject(scene, name).Transform;
        root.SceneObject.AddComponent<DecorScale>();
    }

    public Transform Root => root;

    /// <summary>One material per colour and shader, so that the renderer draws all pieces of a colour together.</summary>
    public Material Material(Color color, ShaderKind shader = ShaderKind.Lit)
    {
        if (!materials.TryGetValue((color, shader), out var material))
        {
            material = new Material($"Decor {color.ToHex()}", shader) { Color = color };
            materials[(color, shader)] = material;
        }
        return material;
    }

    /// <summary>A material that shines by itself, for lamps, lava and the moon; shared like the plain ones. The lit base is
    /// kept dark so that light and emission together come out near the given colour instead of washing to white.</summary>
    public Material Glow(Color color)
    {
        if (!glows.TryGetValue(color, out var material))
        {
            material = new Material($"Decor glow {color.ToHex()}") { Color = new Color(color.R * 0.25f, color.G * 0.25f, color.B * 0.25f) };
            material.SetColor(MaterialPropertyNames.Emission, new Color(color.R * 0.85f, color.G * 0.85f, color.B * 0.85f));
            glows[color] = material;
        }
        return material;
    }

    public SceneObject Piece(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, float turn = 0f, Transform? parent = null) =>
        Piece(name, mesh, Material(color), position, scale, turn, parent);

    public SceneObject Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float turn = 0f, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent ?? root);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.CastShadows = false;
        });
        return obj;
    }

    /// <summary>A round tree: a trunk with a crown of three puffs.</summary>
    public void RoundTree(Vector3 at, float size, Color crown, Color trunk)
    {
        var tree = new SceneObject("Tree", root).Transform;
        tree.LocalPosition = at;
        tree.LocalScale = new Vector3(size);
        Piece("Trunk", Mesh.Cylinder, trunk, new Vector3(0f, 0.5f, 0f), new Vector3(0.22f, 0.5f, 0.22f), parent: tree);
        Piece("Crown", DecorMeshes.Puff, crown, new Vector3(0f, 1.35f, 0f), new Vector3(1.2f), parent: tree);
        Piece("Crown", DecorMeshes.Puff, crown, new Vector3(0.35f, 1.05f, 0.2f), new Vector3(0.8f), 40f, tree);
        Piece("Crown", DecorMeshes.Puff, crown, new Vector3(-0.3f, 1.1f, -0.25f), new Vector3(0.75f), 80f, tree);
    }

    /// <summary>A pine: a trunk under three stacked cones.</summary>
    public void Pine(Vector3 at, float size, Color needles, Color trunk)
    {
        var tree = new SceneObject("Pine", root).Transform;
        tree.LocalPosition = at;
        tree.LocalScale = new Vector3(size);
        Piece("Trunk", Mesh.Cylinder, trunk, new Vector3(0f, 0.3f, 0f), new Vector3(0.18f, 0.3f, 0.18f), parent: tree);
        for (int i = 0; i < 3; i++)
            Piece("Needles", DecorMeshes.Cone, needles, new Vector3(0f, 0.45f + i * 0.45f, 0f), new Vector3(1.1f - i * 0.25f, 0.8f, 1.1f - i * 0.25f), i * 30f, tree);
    }

    /// <summary>A cloud of a few white puffs in a row.</summary>
    public void Cloud(Vector3 at, float size, Color color)
    {
        var cloud = new SceneObject("Cloud", root).Transform;
        cloud.LocalPosition = at;
        cloud.LocalScale = new Vector3(size);
        Piece("Puff", DecorMeshes.Puff, color, Vector3.Zero, new Vector3(1.4f, 1f, 1.1f), parent: cloud);
        Piece("Puff", DecorMeshes.Puff, color, new Vector3(0.9f, -0.15f, 0.1f), new Vector3(1f, 0.75f, 0.9f), 30f, cloud);
        Piece("Puff", DecorMeshes.Puff, color, new Vector3(-0.85f, -0.2f, -0.05f), new Vector3(0.9f, 0.65f, 0.8f), 60f, cloud);
    }
}

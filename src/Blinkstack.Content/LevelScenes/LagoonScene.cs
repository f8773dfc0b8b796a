/*
 * Builds the lagoon decor: LevelScene.Build makes the Decor and calls Decorate, which sets stacked
 * sand on a water plane and adds trees, rocks, islets and clouds. The heights depend on one
 * another, since the water level at y = -1.4 decides how much of the sand and rocks shows.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A sandy island in a calm lagoon, with trees behind the board, rocks at the water's edge and far islets.</summary>
public static class LagoonScene
{
    private static readonly Color Sand = Color.FromBytes(214, 186, 132);
    private static readonly Color WetSand = Color.FromBytes(186, 156, 108);
    private static readonly Color Leaf = Color.FromBytes(92, 178, 96);
    private static readonly Color LeafDark = Color.FromBytes(60, 140, 84);
    private static readonly Color Bark = Color.FromBytes(140, 98, 64);
    private static readonly Color Stone = Color.FromBytes(150, 156, 170);
    private static readonly Color Water = Color.FromBytes(64, 170, 214);

    /// <summary>
    /// Ambient and Fog stay null here, so LevelScene.Build leaves those SceneAmbience values as the
    /// component has them.
    /// </summary>
    private static readonly LevelSky Sky = new(Color.FromBytes(84, 160, 232), Color.FromBytes(196, 230, 246), Color.FromBytes(206, 236, 248));

    public static LevelScene Builder { get; } = new("Lagoon", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        var water = decor.Material(Water, ShaderKind.Water);
        water.SetFloat(MaterialPropertyNames.WaveHeight, 0.05f);
        decor.Piece("Water", Mesh.Plane, water, new Vector3(0f, -1.4f, 0f), new Vector3(160f, 1f, 160f));
        decor.Piece("Shore", DecorMeshes.Mesa, WetSand, new Vector3(0f, -1.7f, 1f), new Vector3(15f, 0.6f, 15f));
        // The sand tops out at -1.5 + 0.62 = -0.88, above the shore's -1.7 + 0.6 = -1.1, so the
        // shore shows as a darker ring between the sand and the water.
        decor.Piece("Island", DecorMeshes.Mesa, Sand, new Vector3(0f, -1.5f, 1f), new Vector3(12.5f, 0.62f, 12.5f));

        decor.RoundTree(new Vector3(-4.6f, -0.9f, 4.2f), 2.2f, Leaf, Bark);
        decor.RoundTree(new Vector3(4.8f, -0.9f, 3.6f), 1.8f, LeafDark, Bark);
        decor.RoundTree(new Vector3(2.8f, -0.9f, 6.2f), 1.5f, Leaf, Bark);
        // Rocks are centred at -1.2 and cross the water line: s = 1.1 is 0.77 high and reaches
        // down to about -1.6.
        foreach (var (x, z, s) in new[] { (-6.6f, -1.8f, 1.1f), (6.4f, -2.6f, 0.9f), (-5.4f, 5.8f, 0.8f), (7.2f, 1.5f, 1.3f) })
            decor.Piece("Rock", DecorMeshes.Rock, Stone, new Vector3(x, -1.2f, z), new Vector3(s, s * 0.7f, s), x * 20f);

        foreach (var (x, z, s) in new[] { (-14f, 22f, 1f), (16f, 28f, 1.3f) })
        {
            // The height stays 0.5 whatever s is, so the top is at -1.6 + 0.5 = -1.1, just where
            // the tree below stands. Scaling it by s would bury the tree or leave it hanging.
            decor.Piece("Islet", DecorMeshes.Mesa, Sand, new Vector3(x, -1.6f, z), new Vector3(7f * s, 0.5f, 5f * s));
            decor.RoundTree(new Vector3(x, -1.1f, z), 2.4f * s, Leaf, Bark);
        }
        foreach (var (x, y, z, s) in new[] { (-10f, 13f, 30f, 3f), (9f, 16f, 36f, 3.6f), (0f, 19f, 44f, 4f) })
            decor.Cloud(new Vector3(x, y, z), s, Color.White);
    }
}

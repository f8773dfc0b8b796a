/*
 * Dresses a level as a canyon, building mesas and cacti out of simple meshes. Builder passes the
 * name, Sky and Decorate to a LevelScene, and Decorate places the pieces through the Decor it is
 * given. Parts of one mesa or cactus are separate pieces tied only by shared numbers from their
 * table row.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A warm canyon floor between stepped red mesas, with cacti and scattered stones.</summary>
public static class CanyonScene
{
    private static readonly Color Dust = Color.FromBytes(196, 142, 94);
    private static readonly Color Clay = Color.FromBytes(186, 104, 70);
    private static readonly Color ClayDark = Color.FromBytes(156, 80, 60);
    private static readonly Color Cactus = Color.FromBytes(96, 160, 96);
    private static readonly Color Pebble = Color.FromBytes(196, 150, 110);

    private static readonly LevelSky Sky = new(Color.FromBytes(120, 170, 226), Color.FromBytes(252, 212, 170), Color.FromBytes(240, 200, 160)) { Ambient = new Color(0.5f, 0.45f, 0.42f) };

    /// <summary>
    /// Reads Sky during static initialisation, so it must follow that field.
    /// </summary>
    public static LevelScene Builder { get; } = new("Canyon", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Floor", Mesh.Cylinder, Dust, new Vector3(0f, -1.45f, 8f), new Vector3(140f, 0.5f, 140f));
        decor.Piece("Plinth", DecorMeshes.Mesa, Clay, new Vector3(0f, -1.5f, 0.5f), new Vector3(10.5f, 0.7f, 10.5f));

        foreach (var (x, z, w, h) in new[] { (-13f, 9f, 6f, 6f), (14f, 12f, 7f, 8f), (-9f, 30f, 10f, 11f), (16f, 32f, 9f, 9f), (-22f, 22f, 8f, 9f) })
        {
            // The two tiers split the height h as 0.6 and 0.4: for h = 6 the lower is scaled to
            // 3.6 and the upper, scaled to 2.4, is placed 3.6 higher. Both need the same turn to
            // stay aligned.
            decor.Piece("Mesa", DecorMeshes.Mesa, ClayDark, new Vector3(x, -1.2f, z), new Vector3(w, h * 0.6f, w * 0.8f), x * 7f);
            decor.Piece("MesaTop", DecorMeshes.Mesa, Clay, new Vector3(x, -1.2f + h * 0.6f, z), new Vector3(w * 0.7f, h * 0.4f, w * 0.55f), x * 7f);
        }
        foreach (var (x, z, s) in new[] { (-5.8f, 2.5f, 1.3f), (6.2f, 4f, 1.6f), (-7.5f, -2f, 1f), (7.8f, -1f, 1.1f) })
        {
            // For s = 1.3 the trunk is centred at 0.1, the arm 0.585 to its side at 0.36, and the
            // rounded top, as wide as the trunk, at 1.4.
            decor.Piece("Cactus", Mesh.Cylinder, Cactus, new Vector3(x, -1.2f + s, z), new Vector3(0.45f * s, s, 0.45f * s));
            decor.Piece("Arm", Mesh.Cylinder, Cactus, new Vector3(x + 0.45f * s, -1.2f + 1.2f * s, z), new Vector3(0.3f * s, 0.45f * s, 0.3f * s));
            decor.Piece("Top", Mesh.Sphere, Cactus, new Vector3(x, -1.2f + 2f * s, z), new Vector3(0.45f * s));
        }
        // Turning by x * 30 varies the stones repeatably: x = 3 gives 90 degrees, x = -4.5 gives
        // -135.
        foreach (var (x, z, s) in new[] { (-4.5f, -3.8f, 0.6f), (4.8f, -3.4f, 0.8f), (-6.8f, 6.4f, 0.9f), (3f, 7.5f, 0.7f) })
            decor.Piece("Stone", DecorMeshes.Rock, Pebble, new Vector3(x, -1.15f, z), new Vector3(s, s * 0.6f, s), x * 30f);
    }
}

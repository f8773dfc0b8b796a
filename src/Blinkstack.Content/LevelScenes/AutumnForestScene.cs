/*
 * Dresses a level as an autumn wood from fixed tables of positions. Builder hands the name, Sky
 * and Decorate to a LevelScene, and Decorate places the pieces through the Decor it receives.
 * Nothing is random: turns and colours follow from a piece's x or its index, so each run gives the
 * same wood.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A clearing in an autumn wood: copper, red and golden crowns, leaf heaps, a fallen log and toadstools.</summary>
public static class AutumnForestScene
{
    private static readonly Color Litter = Color.FromBytes(150, 108, 62);
    private static readonly Color Clearing = Color.FromBytes(170, 150, 84);
    private static readonly Color Bark = Color.FromBytes(98, 70, 52);
    /// <summary>
    /// The heap table in Decorate picks from these by number, so its last values must stay from 0
    /// to 3.
    /// </summary>
    private static readonly Color[] Crowns = [Color.FromBytes(226, 120, 44), Color.FromBytes(196, 64, 44), Color.FromBytes(236, 178, 52), Color.FromBytes(168, 96, 40)];
    private static readonly Color Fir = Color.FromBytes(52, 92, 70);
    private static readonly Color Cap = Color.FromBytes(210, 58, 48);
    private static readonly Color Stem = Color.FromBytes(240, 228, 204);

    private static readonly LevelSky Sky = new(Color.FromBytes(120, 150, 200), Color.FromBytes(248, 206, 150), Color.FromBytes(236, 190, 140)) { Ambient = new Color(0.5f, 0.44f, 0.4f), Fog = (26f, 85f) };

    /// <summary>
    /// Must stay below Sky: static initialisers run in textual order, and above it this would
    /// receive an unset Sky.
    /// </summary>
    public static LevelScene Builder { get; } = new("AutumnForest", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Ground", Mesh.Cylinder, Litter, new Vector3(0f, -1.45f, 8f), new Vector3(130f, 0.5f, 130f));
        decor.Piece("Clearing", DecorMeshes.Mesa, Clearing, new Vector3(0f, -1.3f, 0.5f), new Vector3(11f, 0.35f, 11f));

        var trees = new[] { (-5.6f, 3.2f, 2.4f), (5.8f, 4.2f, 2.7f), (-8.8f, 8.5f, 3.1f), (8.8f, 10f, 3.3f), (-3f, 12.5f, 3f), (3.2f, 15.5f, 3.5f), (-12f, 17f, 3.8f), (12.5f, 19f, 3.9f), (-6.5f, 22f, 4.2f), (7.5f, 25f, 4.4f) };
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, s) = trees[i];
            // Trees 3 and 7 become pines, the first of size 3.3 * 1.1 = 3.63. With four crown
            // colours, the remainder 3 never reaches RoundTree, so the last colour shows only in a
            // leaf heap.
            if (i % 4 == 3) decor.Pine(new Vector3(x, -1.2f, z), s * 1.1f, Fir, Bark);
            else decor.RoundTree(new Vector3(x, -1.2f, z), s, Crowns[i % Crowns.Length], Bark);
        }
        foreach (var (x, z, s, c) in new[] { (-5f, -2.6f, 1.3f, 0), (6f, -1.6f, 1.1f, 1), (-7f, 1f, 0.9f, 2), (4.4f, -4f, 0.8f, 3), (-3.8f, 6.2f, 1f, 1) })
            decor.Piece("Leaves", DecorMeshes.Puff, Crowns[c], new Vector3(x, -1.1f, z), new Vector3(1.4f * s, 0.45f * s, 1.2f * s), x * 17f);

        var log = decor.Piece("Log", Mesh.Cylinder, Bark, new Vector3(6.8f, -0.8f, 2.2f), new Vector3(0.8f, 3.4f, 0.8f));
        // Piece can only turn about the vertical axis, so the log is tipped over afterwards; this
        // replaces the whole rotation Piece set.
        log.Transform.LocalEulerAngles = new Vector3(0f, 25f, 90f);
        foreach (var (x, z, s) in new[] { (-6.4f, -0.6f, 0.5f), (-6f, -1.3f, 0.35f), (5.2f, 0.6f, 0.45f), (-4.2f, 5f, 0.4f) })
        {
            // Stem and cap both scale with s from a base at -1.1: for s = 0.5 their centres are at
            // -0.9 and -0.675.
            decor.Piece("Stem", Mesh.Cylinder, Stem, new Vector3(x, -1.1f + s * 0.4f, z), new Vector3(0.35f * s, 0.8f * s, 0.35f * s));
            decor.Piece("Cap", Mesh.Sphere, Cap, new Vector3(x, -1.1f + s * 0.85f, z), new Vector3(1.1f * s, 0.55f * s, 1.1f * s));
        }
    }
}

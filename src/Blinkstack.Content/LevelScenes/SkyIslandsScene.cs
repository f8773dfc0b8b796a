/*
 * Builds the floating islands decor, with LevelScene.Build calling Decorate on a new Decor.
 * Decorate uses the local Island method for the board's island and the four around it, then adds
 * trees and clouds. There is no ground piece; five clouds placed below the board fill the depth
 * instead.
 */
using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Content.LevelScenes;

/// <summary>The board on a floating island high above a sea of clouds, with smaller islands drifting around it.</summary>
public static class SkyIslandsScene
{
    private static readonly Color Turf = Color.FromBytes(98, 168, 100);
    private static readonly Color Earth = Color.FromBytes(150, 112, 92);
    private static readonly Color Leaf = Color.FromBytes(84, 168, 110);
    private static readonly Color Bark = Color.FromBytes(120, 88, 70);
    private static readonly Color Cloud = Color.FromBytes(250, 248, 255);

    private static readonly LevelSky Sky = new(Color.FromBytes(96, 120, 220), Color.FromBytes(214, 206, 246), Color.FromBytes(236, 232, 252)) { Ambient = new Color(0.5f, 0.5f, 0.6f), Fog = (35f, 110f) };

    public static LevelScene Builder { get; } = new("SkyIslands", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        Island(decor, new Vector3(0f, -1.05f, 0.5f), 11f);
        foreach (var (x, y, z, s) in new[] { (-11f, 2f, 12f, 4.5f), (12f, -2f, 16f, 5.5f), (-3f, 5f, 28f, 6f), (20f, 4f, 34f, 5f) })
        {
            Island(decor, new Vector3(x, y, z), s);
            // Island takes the height of its top, so the same point serves as the tree's foot. The
            // tree grows with the island: s = 4.5 gives 2.025.
            decor.RoundTree(new Vector3(x, y, z), s * 0.45f, Leaf, Bark);
        }
        decor.RoundTree(new Vector3(-4.4f, -1.05f, 4.6f), 1.9f, Leaf, Bark);
        decor.RoundTree(new Vector3(4.6f, -1.05f, 4f), 1.6f, Leaf, Bark);
        foreach (var (x, y, z, s) in new[] { (-9f, -8f, 2f, 4f), (8f, -9f, -2f, 4.5f), (0f, -11f, 10f, 6f), (-16f, -6f, 20f, 5f), (16f, -7f, 24f, 5.5f), (-7f, 12f, 36f, 3.5f), (10f, 14f, 44f, 4f) })
            decor.Cloud(new Vector3(x, y, z), s, Cloud);
    }

    /// <summary>A grassy top over a hanging rock, the top at <paramref name="top"/>.</summary>
    private static void Island(Decor decor, Vector3 top, float size)
    {
        // The rock mesh hangs from its position, so it reaches down to top - 0.3 - 0.45 * size;
        // for size 11 that is 5.25 below the top.
        decor.Piece("Rock", DecorMeshes.Island, Earth, top - new Vector3(0f, 0.3f, 0f), new Vector3(size, size * 0.45f, size));
        // The turf is 0.32 high and starts 0.32 down, so its surface is exactly at top. Its base
        // dips 0.02 below the rock's rim and is 2% wider, which hides the seam.
        decor.Piece("Turf", DecorMeshes.Mesa, Turf, top - new Vector3(0f, 0.32f, 0f), new Vector3(size * 1.02f, 0.32f, size * 1.02f));
    }
}

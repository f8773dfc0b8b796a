/*
 * Builds the meadow decor through LevelScene.Build, which calls Decorate with a new Decor. Ground
 * and lawn come first, then trees, bushes, flower beds, boulders and clouds from fixed tables.
 * Colours are picked by index and turns are constants or come from x, so a few shared meshes look
 * varied while each build stays the same.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A green meadow ringed by round trees, with bushes, flowers and a few boulders.</summary>
public static class MeadowScene
{
    private static readonly Color Grass = Color.FromBytes(100, 160, 76);
    private static readonly Color GrassDark = Color.FromBytes(82, 142, 66);
    private static readonly Color Bark = Color.FromBytes(128, 90, 60);
    private static readonly Color[] Crowns = [Color.FromBytes(70, 160, 84), Color.FromBytes(108, 186, 80), Color.FromBytes(58, 138, 96)];
    private static readonly Color[] Flowers = [Color.FromBytes(248, 120, 150), Color.FromBytes(255, 214, 80), Color.White];
    private static readonly Color Stone = Color.FromBytes(168, 164, 158);

    /// <summary>
    /// Only Ambient is set; with Fog null, LevelScene.Build does not touch the fog distances.
    /// </summary>
    private static readonly LevelSky Sky = new(Color.FromBytes(110, 176, 236), Color.FromBytes(236, 240, 214), Color.FromBytes(220, 236, 200)) { Ambient = new Color(0.48f, 0.5f, 0.46f) };

    public static LevelScene Builder { get; } = new("Meadow", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Ground", Mesh.Cylinder, Grass, new Vector3(0f, -1.45f, 8f), new Vector3(120f, 0.5f, 120f));
        // A mesa stands on its base, so the lawn's flat top is at -1.25 + 0.3 = -0.95, with a
        // radius of 11 * 0.38 = 4.18.
        decor.Piece("Lawn", DecorMeshes.Mesa, GrassDark, new Vector3(0f, -1.25f, 0.5f), new Vector3(11f, 0.3f, 11f));

        var trees = new[] { (-5.5f, 3.5f, 2.3f), (5.6f, 4.6f, 2.6f), (-8.5f, 9f, 3f), (9f, 11f, 3.2f), (-2.5f, 12f, 2.8f), (3.5f, 16f, 3.4f), (-12f, 18f, 3.6f), (13f, 20f, 3.8f) };
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, s) = trees[i];
            // The remainder walks through the crown colours and starts again, so the fourth tree
            // (i = 3) has the first colour. It follows Crowns.Length, so colours can be added
            // freely.
            decor.RoundTree(new Vector3(x, -1.2f, z), s, Crowns[i % Crowns.Length], Bark);
        }
        foreach (var (x, z) in new[] { (-5.2f, -2.2f), (5.8f, -1.2f), (-6.8f, 0.8f), (6.5f, 1.8f) })
            decor.Piece("Bush", DecorMeshes.Puff, Crowns[1], new Vector3(x, -1f, z), new Vector3(1.4f, 1f, 1.4f), x * 13f);
        var flowerBeds = new[] { (-4.2f, -3.6f), (4.4f, -3.2f), (-6.2f, -4.6f), (6.6f, -4.8f), (-3.2f, 6.2f), (4.2f, 7.2f), (-7.2f, 2.6f), (7.6f, -0.2f) };
        for (int i = 0; i < flowerBeds.Length; i++)
        {
            var (x, z) = flowerBeds[i];
            // Starting the colours at i gives neighbouring beds a different order: bed 0 uses 0,
            // 1, 2 and bed 1 uses 1, 2, 0. With three flowers and three colours, each bed shows
            // every colour once. The middle flower is set back by 0.3 to break the row.
            for (int k = 0; k < 3; k++)
                decor.Piece("Flower", DecorMeshes.Puff, Flowers[(i + k) % Flowers.Length], new Vector3(x + k * 0.35f, -1.05f, z + (k % 2) * 0.3f), new Vector3(0.28f));
        }
        // Both boulders share one rock mesh; their different scales and turns keep them from
        // looking alike.
        decor.Piece("Boulder", DecorMeshes.Rock, Stone, new Vector3(-7.5f, -1f, 5f), new Vector3(1.8f, 1.3f, 1.6f), 30f);
        decor.Piece("Boulder", DecorMeshes.Rock, Stone, new Vector3(7.8f, -1.1f, 6.5f), new Vector3(1.3f, 1f, 1.2f), 70f);
        foreach (var (x, y, z, s) in new[] { (-12f, 15f, 34f, 3.2f), (10f, 18f, 40f, 3.8f) })
            decor.Cloud(new Vector3(x, y, z), s, Color.White);
    }
}

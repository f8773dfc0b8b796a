/*
 * Builds the volcano decor: LevelScene.Build applies the dusk sky and fog, then Decorate places
 * the shelf, lava rifts, volcano, smoke and boulders. Lava and crater use materials from
 * Decor.Glow, while the rock pieces take plain colours.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A basalt shelf under a smoking volcano at dusk, with glowing lava rifts and scorched boulders.</summary>
public static class VolcanoScene
{
    private static readonly Color Basalt = Color.FromBytes(76, 70, 74);
    private static readonly Color Ash = Color.FromBytes(110, 100, 100);
    private static readonly Color Slope = Color.FromBytes(92, 76, 78);
    private static readonly Color Lava = Color.FromBytes(255, 84, 28);
    private static readonly Color Crater = Color.FromBytes(255, 170, 70);
    private static readonly Color Smoke = Color.FromBytes(150, 140, 146);

    private static readonly LevelSky Sky = new(Color.FromBytes(70, 60, 110), Color.FromBytes(240, 150, 110), Color.FromBytes(180, 110, 100)) { Ambient = new Color(0.5f, 0.44f, 0.46f), Fog = (28f, 95f) };

    public static LevelScene Builder { get; } = new("Volcano", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Ground", Mesh.Cylinder, Basalt, new Vector3(0f, -1.45f, 8f), new Vector3(140f, 0.5f, 140f));
        decor.Piece("Shelf", DecorMeshes.Mesa, Ash, new Vector3(0f, -1.4f, 0.5f), new Vector3(11f, 0.55f, 11f));

        var lava = decor.Glow(Lava);
        // The length runs along z before the turn, so the 14-long rift turned by 90 lies along x,
        // from -7 to 7 at z = 12.
        foreach (var (x, z, length, turn) in new[] { (-7.5f, 2f, 9f, 20f), (8f, 4f, 8f, -30f), (0f, 12f, 14f, 90f), (-14f, 16f, 12f, 60f) })
            decor.Piece("Rift", Mesh.Cube, lava, new Vector3(x, -1.19f, z), new Vector3(0.45f, 0.04f, length), turn);
        decor.Piece("Volcano", DecorMeshes.Mesa, Slope, new Vector3(4f, -1.4f, 42f), new Vector3(40f, 16f, 34f));
        // The volcano's flat top is at -1.4 + 16 = 14.6, and the crater disc is centred 0.05 above
        // it at the same x and z. Changing the volcano's height or place means moving this too.
        decor.Piece("Crater", Mesh.Cylinder, decor.Glow(Crater), new Vector3(4f, 14.65f, 42f), new Vector3(14f, 0.1f, 11f));
        // Each puff is higher, further right, further back and larger than the last, so the smoke
        // seems to drift and spread from the crater.
        foreach (var (x, y, z, s) in new[] { (4f, 19f, 44f, 5f), (8f, 24f, 48f, 6.5f), (14f, 29f, 52f, 7.5f) })
            decor.Cloud(new Vector3(x, y, z), s, Smoke);
        // The turn is taken from x, -6 giving -126 degrees, so boulders sharing one mesh show
        // different sides.
        foreach (var (x, z, s) in new[] { (-6f, -2.4f, 1.3f), (6.6f, -2f, 1f), (-7.2f, 5f, 1.6f), (6.2f, 7.5f, 1.9f), (-3.6f, 9f, 1.2f), (12f, 14f, 2.6f), (-11f, 10f, 2.2f) })
            decor.Piece("Boulder", DecorMeshes.Rock, Basalt, new Vector3(x, -1.1f, z), new Vector3(s, s * 0.7f, s), x * 21f);
    }
}

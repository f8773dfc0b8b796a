/*
 * Builds the night harbour decor: LevelScene.Build applies the dark sky and fog, then calls
 * Decorate. Decorate works outwards from the water and quay to lamps, boats, lighthouse, moon and
 * stars. Pieces that should shine take a material from Decor.Glow, the others a plain colour. Many
 * positions are tied to the quay's deck or the water level, so moving either means moving what
 * stands on it.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A wooden quay on a harbour at night: lamps along the edge, moored boats, a lighthouse and the moon.</summary>
public static class NightHarbourScene
{
    private static readonly Color Planks = Color.FromBytes(132, 100, 80);
    private static readonly Color Beam = Color.FromBytes(86, 64, 56);
    private static readonly Color Iron = Color.FromBytes(44, 48, 64);
    private static readonly Color LampLight = Color.FromBytes(255, 214, 130);
    private static readonly Color Hull = Color.FromBytes(170, 70, 64);
    private static readonly Color HullBlue = Color.FromBytes(70, 110, 170);
    private static readonly Color Sail = Color.FromBytes(226, 222, 210);
    private static readonly Color Tower = Color.FromBytes(220, 214, 206);
    private static readonly Color Moon = Color.FromBytes(250, 246, 222);
    private static readonly Color Water = Color.FromBytes(30, 58, 104);

    private static readonly LevelSky Sky = new(Color.FromBytes(16, 22, 56), Color.FromBytes(70, 70, 130), Color.FromBytes(40, 48, 96)) { Ambient = new Color(0.44f, 0.46f, 0.6f), Fog = (30f, 100f) };

    public static LevelScene Builder { get; } = new("NightHarbour", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        var water = decor.Material(Water, ShaderKind.Water);
        water.SetFloat(MaterialPropertyNames.WaveHeight, 0.04f);
        decor.Piece("Water", Mesh.Plane, water, new Vector3(0f, -1.5f, 0f), new Vector3(160f, 1f, 160f));
        // The cube is centred, so the deck is at -1.2 + 0.25 = -0.95 and covers x from -6 to 6 and
        // z from -5 to 7. The piles below stand on those edges.
        decor.Piece("Quay", Mesh.Cube, Planks, new Vector3(0f, -1.2f, 1f), new Vector3(12f, 0.5f, 12f));
        for (int i = -5; i <= 5; i += 2)
            decor.Piece("Seam", Mesh.Cube, Beam, new Vector3(i, -0.96f, 1f), new Vector3(0.08f, 0.02f, 12f));
        foreach (var (x, z) in new[] { (-6f, -5f), (6f, -5f), (-6f, 7f), (6f, 7f), (-6f, 1f), (6f, 1f) })
            decor.Piece("Pile", Mesh.Cylinder, Beam, new Vector3(x, -1.3f, z), new Vector3(0.5f, 1.4f, 0.5f));

        // One glow material serves the four lamps and the lighthouse beacon, so a change to it
        // shows on them all.
        var glow = decor.Glow(LampLight);
        foreach (var (x, z) in new[] { (-5.4f, -3.8f), (5.4f, -3.8f), (-5.4f, 4.6f), (5.4f, 4.6f) })
        {
            decor.Piece("LampPost", Mesh.Cylinder, Iron, new Vector3(x, 0.3f, z), new Vector3(0.16f, 2.6f, 0.16f));
            // The cone stands on its base at 1.85, while the lamp, centred at 1.7 with radius
            // 0.25, reaches 1.95. The bulb is thus tucked 0.1 into the hood.
            decor.Piece("LampHood", DecorMeshes.Cone, Iron, new Vector3(x, 1.85f, z), new Vector3(0.7f, 0.35f, 0.7f));
            decor.Piece("Lamp", Mesh.Sphere, glow, new Vector3(x, 1.7f, z), new Vector3(0.5f));
            // This disc stands for the lamplight on the planks. It is centred 0.01 above the deck
            // at -0.95; any lower and the quay would hide it.
            decor.Piece("Pool", Mesh.Cylinder, decor.Glow(Color.FromBytes(170, 140, 96)), new Vector3(x, -0.94f, z), new Vector3(1.6f, 0.01f, 1.6f));
        }
        foreach (var (x, z, turn, hull) in new[] { (-9.5f, 6f, 10f, Hull), (10f, 9f, -15f, HullBlue), (-3f, 18f, 80f, HullBlue) })
        {
            // The Island mesh hangs down from its position, so the hull runs from -1.2 to -2.1.
            // With the water at -1.5, 0.3 stays above the surface.
            decor.Piece("Hull", DecorMeshes.Island, hull, new Vector3(x, -1.2f, z), new Vector3(2.2f, 0.9f, 5f), turn);
            decor.Piece("Mast", Mesh.Cylinder, Beam, new Vector3(x, 0.6f, z), new Vector3(0.12f, 3.6f, 0.12f));
            // Squeezing the cone to 0.12 across and 1.8 along makes a flat triangle, and it takes
            // the hull's turn to stay in line with the boat. The round mast needs no turn.
            decor.Piece("Sail", DecorMeshes.Cone, Sail, new Vector3(x, -0.9f, z + 0.3f), new Vector3(0.12f, 3f, 1.8f), turn);
        }
        decor.Piece("Headland", DecorMeshes.Rock, Iron, new Vector3(16f, -2f, 30f), new Vector3(12f, 5f, 8f));
        decor.Piece("Lighthouse", Mesh.Cylinder, Tower, new Vector3(15f, 4f, 30f), new Vector3(1.6f, 8f, 1.6f));
        decor.Piece("Beacon", Mesh.Sphere, glow, new Vector3(15f, 8.6f, 30f), new Vector3(1.4f));
        decor.Piece("Moon", Mesh.Sphere, decor.Glow(Moon), new Vector3(-14f, 20f, 60f), new Vector3(5f));
        var star = decor.Glow(Color.FromBytes(230, 230, 255));
        // These pairs are x and y, unlike the x and z of the tables above; the stars share z = 70,
        // behind the moon at 60.
        foreach (var (x, y) in new[] { (-26f, 26f), (-4f, 30f), (8f, 24f), (22f, 32f), (-18f, 36f), (30f, 22f), (2f, 40f), (-34f, 18f) })
            decor.Piece("Star", Mesh.Sphere, star, new Vector3(x, y, 70f), new Vector3(0.5f));
    }
}

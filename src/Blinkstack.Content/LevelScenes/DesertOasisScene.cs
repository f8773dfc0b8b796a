/*
 * Builds the desert decor when the level list calls Builder.Build, which puts the sky on a fresh
 * Decor and then runs Decorate. Decorate lays the ground, plinth and pool, then scatters the rest
 * from tables of coordinates, handing each palm to Palm. No random numbers are used, so every
 * build repeats the same places and turns.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>An oasis among rolling dunes: a palm-fringed pool behind the board, reeds and sun-bleached stones.</summary>
public static class DesertOasisScene
{
    private static readonly Color Sand = Color.FromBytes(232, 198, 132);
    private static readonly Color Dune = Color.FromBytes(222, 176, 110);
    private static readonly Color Turf = Color.FromBytes(150, 176, 92);
    private static readonly Color Trunk = Color.FromBytes(150, 112, 74);
    private static readonly Color Frond = Color.FromBytes(76, 158, 84);
    private static readonly Color Reed = Color.FromBytes(110, 150, 70);
    private static readonly Color Stone = Color.FromBytes(210, 190, 160);
    private static readonly Color Water = Color.FromBytes(52, 176, 196);

    private static readonly LevelSky Sky = new(Color.FromBytes(70, 150, 230), Color.FromBytes(250, 236, 200), Color.FromBytes(246, 226, 186)) { Ambient = new Color(0.52f, 0.48f, 0.42f), Fog = (30f, 100f) };

    /// <summary>
    /// Static initialisers run from top to bottom, so this has to stay below Sky; above it, the
    /// LevelScene would be handed null.
    /// </summary>
    public static LevelScene Builder { get; } = new("DesertOasis", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Ground", Mesh.Cylinder, Sand, new Vector3(0f, -1.45f, 8f), new Vector3(150f, 0.5f, 150f));
        decor.Piece("Plinth", DecorMeshes.Mesa, Turf, new Vector3(0f, -1.3f, 0.5f), new Vector3(10.5f, 0.35f, 10.5f));
        var water = decor.Material(Water, ShaderKind.Water);
        // The bank's flat top is at -1.3 + 0.3 = -1.0 and the pool disc is centred only 0.02 above
        // it, so the water is kept flat.
        water.SetFloat(MaterialPropertyNames.WaveHeight, 0f);
        decor.Piece("PoolBank", DecorMeshes.Mesa, Turf, new Vector3(0f, -1.3f, 10f), new Vector3(14f, 0.3f, 7f));
        decor.Piece("Pool", Mesh.Cylinder, water, new Vector3(0f, -0.98f, 10f), new Vector3(11f, 0.02f, 5f));

        foreach (var (x, z, s) in new[] { (-5.6f, 4f, 1f), (5.8f, 5f, 1.15f), (-6.5f, 11f, 1.2f), (7f, 12f, 1.1f), (-2.5f, 14f, 1.3f), (3f, 14.5f, 1f) })
            Palm(decor, new Vector3(x, -1.2f, z), s);
        foreach (var (x, z) in new[] { (-4.8f, 8.4f), (4.6f, 8f), (-2f, 7.6f), (1.6f, 7.4f) })
            for (int k = 0; k < 3; k++)
                decor.Piece("Reed", Mesh.Cylinder, Reed, new Vector3(x + k * 0.25f, -0.7f, z + (k % 2) * 0.2f), new Vector3(0.08f, 1f + k * 0.2f, 0.08f));
        // Each dune is a ball centred at y = -1.4, so about half of h shows: h = 5 rises some 2.5
        // units. The turn comes from x, -18 giving -54 degrees.
        foreach (var (x, z, w, h) in new[] { (-18f, 24f, 22f, 5f), (16f, 28f, 26f, 6f), (-2f, 40f, 30f, 8f), (-26f, 8f, 14f, 3f), (26f, 10f, 16f, 3.5f) })
            decor.Piece("Dune", DecorMeshes.Puff, Dune, new Vector3(x, -1.4f, z), new Vector3(w, h, w * 0.5f), x * 3f);
        foreach (var (x, z, s) in new[] { (-6.4f, -2.6f, 0.9f), (6.8f, -1.8f, 1.1f), (-4.8f, -4.2f, 0.6f), (5f, -4.6f, 0.7f) })
            decor.Piece("Stone", DecorMeshes.Rock, Stone, new Vector3(x, -1.1f, z), new Vector3(s, s * 0.6f, s), x * 40f);
    }

    /// <summary>A palm: a leaning trunk of three drums and a crown of drooping fronds.</summary>
    private static void Palm(Decor decor, Vector3 at, float size)
    {
        var palm = new SceneObject("Palm", decor.Root).Transform;
        palm.LocalPosition = at;
        palm.LocalScale = new Vector3(size);
        // The trunk leans along the palm's local +X, so a yaw taken from x makes the palms lean
        // different ways: -5.6 gives -207.2 degrees.
        palm.LocalEulerAngles = new Vector3(0f, at.X * 37f, 0f);
        // Each drum moves 0.12 sideways, 1 up and gets 0.05 thinner. The height of 1.1 is a little
        // more than the step of 1.
        for (int i = 0; i < 3; i++)
            decor.Piece("Trunk", Mesh.Cylinder, Trunk, new Vector3(i * 0.12f, 0.55f + i * 1f, 0f), new Vector3(0.32f - i * 0.05f, 1.1f, 0.32f - i * 0.05f), parent: palm);
        for (int i = 0; i < 6; i++)
        {
            var frond = decor.Piece("Frond", Mesh.Sphere, Frond, new Vector3(0.3f, 3f, 0f), new Vector3(2.2f, 0.12f, 0.5f), parent: palm);
            frond.Transform.LocalEulerAngles = new Vector3(0f, i * 60f, -18f);
            // Replaces the position passed to Piece. The offset swings round the crown's centre in
            // steps of a sixth of a turn: i = 3 gives (-0.9, -0.2, 0), so that frond sits at
            // (-0.6, 2.8, 0) before the palm's own scale.
            frond.Transform.LocalPosition = new Vector3(0.3f, 3f, 0f) + Vector3.Transform(new Vector3(0.9f, -0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -i * MathF.PI / 3f));
        }
    }
}

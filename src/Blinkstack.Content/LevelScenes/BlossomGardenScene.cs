/*
 * Dresses a level as a spring garden, with each position written out in scene coordinates. Builder
 * gives a LevelScene the name, Sky and Decorate; Decorate places ground, pond, trees, lanterns,
 * steps and clouds through its Decor. Colours are turned into materials there, and pieces of one
 * colour share a material, so changing a material changes them all.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A spring garden: blossoming trees, stone lanterns, a lily pond and stepping stones through the moss.</summary>
public static class BlossomGardenScene
{
    private static readonly Color Moss = Color.FromBytes(132, 184, 110);
    private static readonly Color Gravel = Color.FromBytes(214, 210, 196);
    private static readonly Color Bark = Color.FromBytes(110, 80, 76);
    private static readonly Color[] Blossoms = [Color.FromBytes(248, 190, 214), Color.FromBytes(240, 160, 196), Color.FromBytes(252, 222, 232)];
    private static readonly Color Granite = Color.FromBytes(164, 164, 160);
    private static readonly Color LanternLight = Color.FromBytes(255, 226, 160);
    private static readonly Color Lily = Color.FromBytes(90, 160, 90);
    private static readonly Color Water = Color.FromBytes(96, 170, 190);

    private static readonly LevelSky Sky = new(Color.FromBytes(140, 180, 236), Color.FromBytes(250, 226, 236), Color.FromBytes(236, 224, 230)) { Ambient = new Color(0.5f, 0.48f, 0.52f) };

    /// <summary>
    /// Takes the value of Sky as it is initialised, so it has to be declared after it.
    /// </summary>
    public static LevelScene Builder { get; } = new("BlossomGarden", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Ground", Mesh.Cylinder, Moss, new Vector3(0f, -1.45f, 8f), new Vector3(120f, 0.5f, 120f));
        decor.Piece("Gravel", Mesh.Cylinder, Gravel, new Vector3(0f, -1.2f, 0.5f), new Vector3(11.5f, 0.3f, 11.5f));
        var water = decor.Material(Water, ShaderKind.Water);
        // This changes the material Decor keeps for this colour and shader, so any other piece
        // asking for the same pair would get it too.
        water.SetFloat(MaterialPropertyNames.WaveHeight, 0f);
        decor.Piece("Pond", Mesh.Cylinder, water, new Vector3(7.5f, -1.16f, 9f), new Vector3(8f, 0.02f, 6f));
        // The lilies are not children of the pond: moving it means moving them. They sit 0.03
        // above its centre.
        foreach (var (x, z) in new[] { (6f, 8f), (8.4f, 9.6f), (9.2f, 7.6f) })
            decor.Piece("Lily", Mesh.Cylinder, Lily, new Vector3(x, -1.13f, z), new Vector3(0.9f, 0.02f, 0.9f));

        var trees = new[] { (-5.8f, 3.6f, 2.4f), (5.6f, 3.4f, 2.1f), (-8.6f, 10f, 3f), (-2.6f, 13f, 3.2f), (4f, 17f, 3.5f), (-12f, 18f, 3.6f), (13f, 19f, 3.8f) };
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, s) = trees[i];
            // Seven trees over three colours gives 0, 1, 2, 0, 1, 2, 0. The size scales the whole
            // tree about its foot, so at 2.4 the top puff is centred 1.35 * 2.4 = 3.24 above it.
            decor.RoundTree(new Vector3(x, -1.2f, z), s, Blossoms[i % Blossoms.Length], Bark);
        }
        var light = decor.Glow(LanternLight);
        foreach (var (x, z) in new[] { (-5.6f, -3f), (5.8f, -2.4f), (-3.8f, 7f) })
        {
            // The lantern parts have fixed heights and no size factor, so a change to one part's
            // height or y must be matched in the others.
            decor.Piece("Foot", Mesh.Cylinder, Granite, new Vector3(x, -0.7f, z), new Vector3(0.35f, 0.9f, 0.35f));
            decor.Piece("Firebox", Mesh.Cube, light, new Vector3(x, 0f, z), new Vector3(0.5f, 0.45f, 0.5f));
            decor.Piece("Roof", DecorMeshes.Cone, Granite, new Vector3(x, 0.2f, z), new Vector3(1.1f, 0.45f, 1.1f), 45f);
        }
        foreach (var (x, z) in new[] { (-3f, -5f), (-1.2f, -5.6f), (0.8f, -5.3f), (2.8f, -5.8f) })
            decor.Piece("Step", Mesh.Cylinder, Granite, new Vector3(x, -1.02f, z), new Vector3(1.1f, 0.12f, 0.8f));
        // Size multiplies the puffs inside Cloud: at 3.2 the middle one is scaled to 4.48 by 3.2
        // by 3.52.
        foreach (var (x, y, z, s) in new[] { (-12f, 16f, 36f, 3.2f), (11f, 18f, 42f, 3.6f) })
            decor.Cloud(new Vector3(x, y, z), s, Color.White);
    }
}

/*
 * Builds the snowfield decor when LevelScene.Build calls Decorate: ground and drift, then pines
 * with their snow caps, then ice rocks. Each cap is a separate piece placed by numbers that follow
 * the pine's size, so the two must be changed together.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>A snowfield among snow-capped pines, with ice boulders beside the board.</summary>
public static class SnowfieldScene
{
    private static readonly Color Snow = Color.FromBytes(206, 216, 230);
    private static readonly Color SnowShade = Color.FromBytes(184, 198, 220);
    private static readonly Color Pine = Color.FromBytes(58, 122, 108);
    private static readonly Color PineDark = Color.FromBytes(44, 100, 96);
    private static readonly Color Bark = Color.FromBytes(110, 84, 70);
    private static readonly Color Ice = Color.FromBytes(170, 214, 240);

    /// <summary>
    /// Fog is left null, so LevelScene.Build sets the ambient light but leaves the fog distances
    /// alone.
    /// </summary>
    private static readonly LevelSky Sky = new(Color.FromBytes(128, 168, 220), Color.FromBytes(226, 236, 248), Color.FromBytes(236, 242, 250)) { Ambient = new Color(0.5f, 0.54f, 0.62f) };

    public static LevelScene Builder { get; } = new("Snowfield", Sky, Decorate);

    private static void Decorate(Decor decor)
    {
        decor.Piece("Ground", Mesh.Cylinder, Snow, new Vector3(0f, -1.45f, 8f), new Vector3(140f, 0.5f, 140f));
        decor.Piece("Drift", DecorMeshes.Mesa, SnowShade, new Vector3(0f, -1.4f, 0.5f), new Vector3(11f, 0.45f, 11f));

        var pines = new[] { (-5.6f, 3f, 2.4f), (5.4f, 3.8f, 2.8f), (-8.2f, 8f, 3.2f), (8.6f, 9.5f, 3.6f), (-3f, 11f, 3f), (2.6f, 14f, 3.8f), (-11.5f, 15f, 4f), (12.5f, 18f, 4.2f), (-6f, 20f, 4.4f), (7f, 24f, 4.6f) };
        for (int i = 0; i < pines.Length; i++)
        {
            var (x, z, s) = pines[i];
            // Even entries get the lighter green and odd ones the darker, so the order of the
            // table decides the colours.
            decor.Pine(new Vector3(x, -1.2f, z), s, i % 2 == 0 ? Pine : PineDark, Bark);
            // Height and size are all multiples of s, which keeps the cap at the same part of any
            // pine. For s = 2.4 the cone's base is at -1.2 + 3.72 = 2.52 and its tip 0.72 higher.
            decor.Piece("SnowCap", DecorMeshes.Cone, Snow, new Vector3(x, -1.2f + s * 1.55f, z), new Vector3(s * 0.35f, s * 0.3f, s * 0.35f));
        }
        foreach (var (x, z, s) in new[] { (6.6f, -2.8f, 1.2f), (-7.4f, 0.6f, 1f), (7.8f, 1.8f, 0.8f) })
            decor.Piece("IceRock", DecorMeshes.Rock, Ice, new Vector3(x, -1.1f, z), new Vector3(s, s * 0.8f, s), x * 25f);
    }
}

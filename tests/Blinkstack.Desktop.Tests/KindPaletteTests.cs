/*
 * Renders the block kinds under each level's scene and light, samples a few pixels per kind and
 * measures their CIELAB distances for each entry of ColourVision.Deficiencies. DrawKinds does the
 * drawing and sampling once per level; the colour vision matrices are then applied to the sampled
 * pixels, so no extra frames are needed. Shortfalls are gathered in one list while the work runs
 * on the GL thread, and the test asserts on that list at the end.
 */
using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.LevelPack;
using Blinkstack.Content.LevelScenes;
using Blinkstack.Content.VisualStyle;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Scenes;

namespace Blinkstack.Desktop.Tests;

/// <summary>
/// The shipped kinds drawn in every level scene's light, as seen with normal vision and with each missing cone:
/// every two kinds look clearly apart, each kind's marks stand out from its body, and a kind never melts into
/// the scene behind it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class KindPaletteTests(WindowFixture window)
{
    /// <summary>
    /// Smallest CIELAB distance allowed between two bodies; a distance of exactly 20 passes, as the
    /// check is a strict less-than.
    /// </summary>
    private const float KindsApart = 20f;
    /// <summary>
    /// Counted in L* alone, which runs from 0 to 100, so a mark that differs from its body only in
    /// hue does not pass.
    /// </summary>
    private const float MarkLightness = 35f;
    private const float ApartFromScene = 25f;

    [Fact]
    public void Kinds_stay_apart_from_each_other_and_from_the_scene_for_every_colour_vision()
    {
        var kinds = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).BlockKinds;
        var looks = kinds.All.Select(k => (k.BlockName, Look: kinds.LookOf(k.BlockID))).ToList();
        // Collecting instead of asserting at once lets a single run report every failing level,
        // vision and pair.
        var problems = new List<string>();
        window.Run(session =>
        {
            // The index pairs each scene with its light, so the two lists must keep the same order
            // and Lights needs an entry for each definition.
            for (int s = 0; s < LevelScenes.Definitions.Count; s++)
            {
                var drawn = DrawKinds(session, LevelScenes.Definitions[s], LevelVisualSettingsAssets.Lights[s], looks);
                foreach (var (vision, matrix) in ColourVision.Deficiencies)
                {
                    var seen = drawn.Select(d => (d.Name, Body: ColourVision.Seen(d.Body, matrix), Mark: ColourVision.Seen(d.Mark, matrix),
                        Behind: d.Behind.Select(b => ColourVision.Seen(b, matrix)).ToList())).ToList();
                    string where = $"{LevelScenes.Definitions[s].Name}, {vision}";
                    for (int i = 0; i < seen.Count; i++)
                    {
                        var a = seen[i];
                        // Starting at i + 1 compares each pair once and never a kind with itself.
                        for (int j = i + 1; j < seen.Count; j++)
                        {
                            float apart = ColourVision.Distance(a.Body, seen[j].Body);
                            if (apart < KindsApart) problems.Add($"{where}: {a.Name} and {seen[j].Name} only {apart:F1} apart");
                        }
                        float markLightness = MathF.Abs(a.Body.X - a.Mark.X);
                        if (markLightness < MarkLightness) problems.Add($"{where}: {a.Name}'s marks differ from its body by {markLightness:F1} in lightness");
                        foreach (var behind in a.Behind)
                        {
                            // The larger distance counts, so a kind passes if either its body or
                            // its mark stands out: 10 for the body and 30 for the mark gives 30,
                            // above the limit of 25.
                            float fromScene = MathF.Max(ColourVision.Distance(a.Body, behind), ColourVision.Distance(a.Mark, behind));
                            if (fromScene < ApartFromScene) problems.Add($"{where}: {a.Name} only {fromScene:F1} from the scene behind it");
                        }
                    }
                }
            }
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A row of cubes in the kinds' body colours above a row in their mark colours, lit as the level lights
    /// them, in front of the level's decor; returns each kind's drawn body, mark and the scene above and below.</summary>
    private static List<(string Name, (byte, byte, byte, byte) Body, (byte, byte, byte, byte) Mark, (byte, byte, byte, byte)[] Behind)> DrawKinds(
        Blinkstack.Engine.Desktop.Hosting.DesktopSession session, SceneDefinition level, SceneLight light,
        List<(string Name, BlockKindLook Look)> looks)
    {
        var scene = new DesktopScene(session);
        scene.World.Scenes.SetBuildList([level]);
        scene.World.Scenes.LoadScene(0);
        scene.AddCamera(new Vector3(0f, 3.5f, -10f), new Vector3(0f, 0.8f, 0f), Blinkstack.Engine.Rendering.CameraClearFlags.Skybox);
        var sun = scene.AddSun(Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.7f)), light.Intensity);
        sun.Color = light.Sun;
        const float spacing = 0.72f;
        // Centres the row on x = 0: with five kinds the offsets run from -2 to 2, giving x from
        // -1.44 to 1.44. The 0.72 spacing leaves gaps between cubes of size 0.5.
        var rows = looks.Select((l, i) => (l.Name, l.Look, X: (i - (looks.Count - 1) / 2f) * spacing)).ToList();
        foreach (var (_, look, x) in rows)
        {
            // Bodies stand at y = 0.4 and marks at y = 1.2; the sampling points below repeat these
            // heights and must move with them.
            scene.AddBlock(new Vector3(x, 0.4f, 0f), look.Color, size: 0.5f);
            scene.AddBlock(new Vector3(x, 1.2f, 0f), CreatureAtlas.MarkColor(look.Color), size: 0.5f);
        }
        var frame = scene.Render(frames: 2);
        // The cubes are sampled at z = -0.25, the centre of the face towards the camera. The two
        // scene samples at y = 2.1 and -0.5 clear the cubes, which span 0.15 to 1.45 in height.
        return rows.Select(r => (r.Name,
            frame.At(Pixels.ScreenOf(scene, new Vector3(r.X, 0.4f, -0.25f))),
            frame.At(Pixels.ScreenOf(scene, new Vector3(r.X, 1.2f, -0.25f))),
            new[] { frame.At(Pixels.ScreenOf(scene, new Vector3(r.X, 2.1f, 0f))), frame.At(Pixels.ScreenOf(scene, new Vector3(r.X, -0.5f, 0f))) })).ToList();
    }
}

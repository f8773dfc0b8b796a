using Blinkstack.Content.LevelFlow;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;
using GameLoop;
using Velmo.SceneFaders;
using Velmo.UI;

namespace Blinkstack.Content.Scenes;

/// <summary>
/// The whole game without a window, on a portrait phone screen: the shell as the game builds it, its level scenes
/// and the shipped level pack, for tests and level tools that play it through the pointer.
/// </summary>
public static class HeadlessGame
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    /// <summary>Opens the shell on the store <paramref name="store"/> makes for the new world; saves and reports go
    /// to <paramref name="dataFolder"/> (empty: reports only to the log).</summary>
    public static HeadlessHost Start(Func<World, IKeyValueStore> store, string dataFolder = "", int seed = 1)
    {
        var host = new HeadlessHost(seed, ScreenWidth, ScreenHeight);
        var world = host.World;
        world.DataFolder = dataFolder;
        world.Store = store(world);
        world.Scenes.SetBuildList(GameBuild.Shipped());
        world.Scenes.LoadScene(0);
        return host;
    }

    /// <summary>Writes a save record that stands at <paramref name="level"/>, so the game opens on that level.</summary>
    public static void SaveAtLevel(IKeyValueStore store, int level) =>
        store.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"Level\":{\"value\":" + level + "}}}");

    /// <summary>Plays <paramref name="levels"/> instead of the shipped pack's; call before the first level loads.</summary>
    public static void UseLevels(World world, LevelDefinitions levels)
    {
        var scene = world.FindObjectOfType<SceneController>()!;
        scene.levelsData = [.. levels.Levels];
        scene.loopData = levels.Loop;
    }

    /// <summary>The level is loaded, uncovered and takes input: neither the fader nor the level map covers it.</summary>
    public static bool IsPlayable(World world) => IsUncovered(world) && world.FindObjectOfType<LevelMapUI>() is not { IsOpen: true };

    /// <summary>Runs until the level is playable; the level map, open over the first level, is left by its "Play"
    /// button, as a player would.</summary>
    public static void RunUntilPlayable(HeadlessHost host, double maxSeconds = 30)
    {
        var world = host.World;
        host.RunUntil(() => IsUncovered(world), maxSeconds);
        if (world.FindObjectOfType<LevelMapUI>() is { IsOpen: true } map)
        {
            var button = ((RectTransform)map.playButton.Transform).ScreenRect;
            host.Tap(new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f));
        }
        host.RunUntil(() => IsPlayable(world), maxSeconds);
    }

    private static bool IsUncovered(World world) =>
        LevelInputDetection.Instance is { IsCanDetect: true }
        && world.FindObjectOfType<SceneFaderContoller>() is { canvasGroup.BlocksRaycasts: false };
}

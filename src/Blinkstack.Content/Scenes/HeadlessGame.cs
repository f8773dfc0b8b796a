using Blinkstack.Content.LevelFlow;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using GameLoop;
using Velmo.SceneFaders;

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

    /// <summary>The level is loaded, uncovered and takes input.</summary>
    public static bool IsPlayable(World world) =>
        LevelInputDetection.Instance is { IsCanDetect: true }
        && world.FindObjectOfType<SceneFaderContoller>() is { canvasGroup.BlocksRaycasts: false };
}

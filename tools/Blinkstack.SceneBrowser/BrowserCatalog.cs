using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.Composition;
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.SceneBrowser;

/// <summary>Everything the browser lists: every scene of the build list, every prefab those scenes use, every step script.</summary>
internal static class BrowserCatalog
{
    public static List<BrowserEntry> Build()
    {
        var entries = new List<BrowserEntry>();
        var scenes = GameBuild.Shipped();
        for (int index = 0; index < scenes.Count; index++)
        {
            int level = Math.Max(1, index);
            entries.Add(new BrowserEntry("Scene", scenes[index].Name, () => BrowserView.Live(StartAt(level))));
        }
        foreach (var prefab in PrefabsInUse().DistinctBy(p => p.Name).OrderBy(p => p.Name, StringComparer.Ordinal))
            entries.Add(new BrowserEntry("Prefab", prefab.Name, () => BrowserView.Live(Showing(prefab))));
        foreach (var script in StepScripts.All)
            entries.Add(new BrowserEntry("Script", script().Name, () => BrowserView.Stepped(script())));
        return entries;
    }

    /// <summary>The game on a save at <paramref name="level"/>, loaded and uncovered.</summary>
    private static HeadlessHost StartAt(int level)
    {
        var host = HeadlessGame.Start(_ => Store(level));
        HeadlessGame.RunUntilPlayable(host);
        return host;
    }

    private static MemoryKeyValueStore Store(int level)
    {
        var store = new MemoryKeyValueStore();
        HeadlessGame.SaveAtLevel(store, level);
        return store;
    }

    /// <summary>The prefab built over level 1: interface templates on the first screen canvas, others in the world.</summary>
    private static HeadlessHost Showing(Prefab prefab)
    {
        var host = StartAt(1);
        var canvas = prefab.TransformFactory is null ? null : host.World.FindObjectOfType<Canvas>();
        host.World.Instantiate(prefab, canvas?.Transform);
        return host;
    }

    private static HashSet<Prefab> PrefabsInUse()
    {
        var host = StartAt(1);
        var lint = new WiringLint();
        foreach (var scene in host.World.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects.ToArray()) lint.Check(root, scene.Name);
        }
        return lint.Prefabs;
    }
}

/*
 * Keeps a world's build list and its loaded scenes, the latter in load order. LoadScene works at
 * once, while the asynchronous methods only queue a closure beside an AsyncOperation;
 * ProcessPending later runs the closure and finishes the operation. Both paths end in Build and
 * Unload, the two methods that change the loaded list. They also keep the active scene set for as
 * long as any scene is loaded.
 */
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Scenes;

/// <summary>The build list and the loaded scenes of a world. Asynchronous loads and unloads finish in a later frame.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly List<(AsyncOperation Operation, Action Work)> pending = new();
    private Scene? active;
    /// <summary>
    /// Set only while a scene's builder runs; null otherwise.
    /// </summary>
    private Scene? building;

    internal SceneManager(World world) => this.world = world;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public int SceneCountInBuildSettings => buildList.Count;

    /// <summary>Number of loaded scenes.</summary>
    public int SceneCount => loaded.Count;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Raised after a scene was built and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// The scene under construction wins over the active one, so an additive load can claim its own
    /// objects without becoming active.
    /// </summary>
    internal Scene? SceneForNewObjects => building ?? active;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>
    /// The position counts loaded scenes, not build indexes.
    /// </summary>
    public Scene GetSceneAt(int position) => loaded[position];

    public Scene GetActiveScene() => active ?? throw new InvalidOperationException("No scene is loaded.");

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) return false;
        active = scene;
        return true;
    }

    /// <summary>
    /// Null when none matches; if the same entry is loaded twice, the one loaded earlier is
    /// returned.
    /// </summary>
    public Scene? GetSceneByBuildIndex(int buildIndex) => loaded.Find(s => s.BuildIndex == buildIndex);

    /// <summary>
    /// Accepts "Scenes/Name" or the bare name, case-sensitively; -1 when neither matches.
    /// </summary>
    public int BuildIndexOfPath(string path) => buildList.FindIndex(d => d.Path == path || d.Name == path);

    /// <summary>Loads a scene at once; <see cref="LoadSceneMode.Single"/> unloads every other scene first.</summary>
    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Looked up before anything is unloaded, so a bad index throws with the current scenes
        // intact.
        var definition = DefinitionAt(buildIndex);
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because Unload removes from the list.
            foreach (var scene in loaded.ToArray()) Unload(scene);
        }
        return Build(definition, buildIndex);
    }

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        // Resolved at the request: a bad index throws to the caller, and a later SetBuildList does
        // not change what gets loaded.
        var definition = DefinitionAt(buildIndex);
        var operation = new AsyncOperation();
        pending.Add((operation, () =>
        {
            if (mode == LoadSceneMode.Single)
            {
                foreach (var scene in loaded.ToArray()) Unload(scene);
            }
            Build(definition, buildIndex);
        }));
        return operation;
    }

    public AsyncOperation LoadSceneAsync(string path, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        int index = BuildIndexOfPath(path);
        if (index < 0) throw new ArgumentException($"No scene named '{path}' is in the build list.", nameof(path));
        return LoadSceneAsync(index, mode);
    }

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new AsyncOperation();
        pending.Add((operation, () => Unload(scene)));
        return operation;
    }

    public AsyncOperation UnloadSceneAsync(int buildIndex)
    {
        var operation = new AsyncOperation();
        pending.Add((operation, () =>
        {
            // Looked up when the work runs, so a scene loaded by an earlier operation in the queue
            // is found; with no match the operation still finishes.
            var scene = GetSceneByBuildIndex(buildIndex);
            if (scene is not null) Unload(scene);
        }));
        return operation;
    }

    /// <summary>Runs the operations requested before this frame.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        // Copied and cleared first, so operations queued by the work or by Completed handlers wait
        // for the next call.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (operation, work) in batch)
        {
            work();
            operation.Finish();
        }
    }

    private SceneDefinition DefinitionAt(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has scenes 0 to {buildList.Count - 1}.");
        return buildList[buildIndex];
    }

    private Scene Build(SceneDefinition definition, int buildIndex)
    {
        var scene = new Scene(world, definition, buildIndex) { IsLoaded = true };
        loaded.Add(scene);
        // An additive load leaves the active scene alone; after a Single load has unloaded the
        // rest, the new scene takes over, already before its builder runs.
        active ??= scene;
        var previous = building;
        building = scene;
        try
        {
            world.Construct(() => definition.Build(scene));
        }
        finally
        {
            // Restores the outer scene when a builder loads another scene, and does so even if the
            // builder throws.
            building = previous;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        // Makes a second unload of the same scene a no-op that raises no event.
        if (!loaded.Contains(scene)) return;
        foreach (var root in scene.RootObjects.ToArray()) world.DestroyImmediate(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // The longest-loaded remaining scene takes over: with A, B and C loaded and A active,
        // unloading A activates B.
        if (ReferenceEquals(active, scene)) active = loaded.Count > 0 ? loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }
}

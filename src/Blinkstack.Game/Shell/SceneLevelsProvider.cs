using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Scenes;

/// <summary>One level is one scene of the build: level n is build index n, loaded beside the shell (index 0) after
/// every other scene beside the shell has been unloaded.</summary>
public class SceneLevelsProvider : Component, ILevelProvider
{
    /// <summary>Make the newly loaded level the active scene.</summary>
    public bool activateNewScene;

    private int currentScene = -1;

    public event Action<int>? OnLevelLoaded;

    public int LevelsCount => World.Scenes.SceneCountInBuildSettings - 1;

    public void LoadLevel(int number) => StartRoutine(LoadLevelRoutine(number));

    /// <summary>Unloads the level scene and loads it again from its path; raises no event.</summary>
    public IEnumerator ReloadInPlace()
    {
        var scenes = World.Scenes;
        string path = scenes.GetSceneAt(1).Path;
        yield return scenes.UnloadSceneAsync(scenes.GetSceneAt(1));
        yield return scenes.LoadSceneAsync(path, LoadSceneMode.Additive);
        ActivateLevelScene();
        yield return null;
    }

    /// <summary>Keeps only the shell and the scene at position 1, then reloads that one in place.</summary>
    public IEnumerator LoadTestScene()
    {
        yield return UnloadScenesFrom(2);
        yield return ReloadInPlace();
    }

    public IEnumerator UnloadCurrent()
    {
        if (currentScene >= 1) yield return World.Scenes.UnloadSceneAsync(currentScene);
    }

    private IEnumerator LoadLevelRoutine(int levelNumber)
    {
        yield return UnloadScenesFrom(1);
        currentScene = levelNumber;
        yield return World.Scenes.LoadSceneAsync(levelNumber, LoadSceneMode.Additive);
        ActivateLevelScene();
        // One more frame, so the new scene's components have started.
        yield return null;
        OnLevelLoaded?.Invoke(currentScene);
    }

    /// <summary>The position advances after each unload while the list shrinks, so with the shell and one level only
    /// that level goes.</summary>
    private IEnumerator UnloadScenesFrom(int firstPosition)
    {
        for (int position = firstPosition; position < World.Scenes.SceneCount; position++)
            yield return World.Scenes.UnloadSceneAsync(World.Scenes.GetSceneAt(position));
    }

    private void ActivateLevelScene()
    {
        if (activateNewScene) World.Scenes.SetActiveScene(World.Scenes.GetSceneAt(1));
    }
}

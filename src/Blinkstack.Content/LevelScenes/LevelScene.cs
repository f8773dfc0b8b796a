using Blinkstack.Engine.Scenes;
using EnvironmentVisual;

namespace Blinkstack.Content.LevelScenes;

/// <summary>The one builder of every level scene: a decor root named after the scene, carrying the scene's sky,
/// light and fog, and then the scene's own pieces.</summary>
public sealed class LevelScene(string name, LevelSky sky, Action<Decor> decorate)
{
    /// <summary>The scene's name in one word per capital: "SkyIslands".</summary>
    public string Name => name;

    public void Build(Scene scene)
    {
        var decor = new Decor(scene, name);
        decor.Root.SceneObject.AddComponent<SceneAmbience>(a =>
        {
            a.skyTop = sky.Top;
            a.skyHorizon = sky.Horizon;
            a.skyBottom = sky.Bottom;
            if (sky.Ambient is { } ambient) a.ambient = ambient;
            if (sky.Fog is var (start, end))
            {
                a.fogStart = start;
                a.fogEnd = end;
            }
        });
        decorate(decor);
    }
}

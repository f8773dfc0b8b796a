using System.Numerics;
using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>A row of markers for the current block of levels, shown from a level's load until it is started.</summary>
public class LevelsProgressUI : Component
{
    public Prefab commonLevelTemplate = null!;
    public Prefab lastLevelTemplate = null!;
    public int levelsCount = 7;
    public List<LevelInProgressBarUI> levels = new();

    protected override void Start()
    {
        CreateLevels();
        var gameController = GameController.Instance;
        if (gameController is null) return;
        gameController.OnLevelLoaded += Refresh;
        gameController.OnLevelStarted += Hide;
    }

    /// <summary>Centres the markers on this object, spaced by the average of the two templates' widths.</summary>
    public void CreateLevels()
    {
        int n = levelsCount;
        for (int i = 0; i < n - 1; i++) levels.Add(Marker(commonLevelTemplate));
        levels.Add(Marker(lastLevelTemplate));
        float wc = levels.Count > 1 ? Width(levels[0]) : 0f;
        float wl = Width(levels[^1]);
        float w = wc * (n - 1) + wl;
        float a = w / n;
        for (int i = 0; i < n - 1; i++) levels[i].Transform.LocalPosition = new Vector3(a * i + a / 2f - w / 2f, 0f, 0f);
        levels[^1].Transform.LocalPosition = new Vector3(w / 2f - a / 2f, 0f, 0f);
        Refresh();
    }

    /// <summary>Markers before the saved level's place in its block are completed, its own is active, later ones inactive.</summary>
    public void Refresh()
    {
        int c = (LevelInPlay.Number - 1) % levelsCount;
        for (int k = 0; k < levels.Count; k++)
        {
            if (k < c) levels[k].SetCompleted();
            else if (k == c) levels[k].SetActive();
            else levels[k].SetInactive();
        }
        SceneObject.SetActive(true);
    }

    public void Refresh(int sceneId) => Refresh();

    public void Hide() => SceneObject.SetActive(false);

    public void Show() => SceneObject.SetActive(true);

    private LevelInProgressBarUI Marker(Prefab template) =>
        World.Instantiate(template, Transform).GetComponent<LevelInProgressBarUI>()
        ?? throw new InvalidOperationException($"The level marker template '{template.Name}' has no LevelInProgressBarUI on its root.");

    private static float Width(LevelInProgressBarUI marker) =>
        marker.Transform is Blinkstack.Engine.UI.RectTransform rect ? rect.Rect.Width : 0f;
}

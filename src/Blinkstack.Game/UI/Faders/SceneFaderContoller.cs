using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>
/// Covers every level change: the level load is requested only once the cover is in place, and touches stay blocked
/// from the start of a cover until the following uncover has finished.
/// </summary>
public class SceneFaderContoller : Component
{
    /// <summary>Held for the other platform; never used.</summary>
    public BaseSceneFaderAnimation? iosFader;

    /// <summary>The scene object whose animation is used.</summary>
    public BaseSceneFaderAnimation? androidFader;

    public ISceneFaderAnimation? fader;

    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        fader = androidFader?.SceneObject.GetComponent<ISceneFaderAnimation>();
    }

    protected override void Start()
    {
        ShowImmediately();
        var gameController = GameController.Instance;
        if (gameController is null) return;
        gameController.OnShowFadeUI += GameC_OnLevelStartLoading;
        gameController.OnLevelLoaded += GameC_OnLevelLoaded;
    }

    public void GameC_OnLevelStartLoading() => Show();

    public void GameC_OnLevelLoaded(int levelNumber) => Hide();

    public void Show()
    {
        if (fader is null || canvasGroup is null) return;
        fader.Show(() => GameController.Instance?.InvokeOnStartLevelLoading());
        canvasGroup.BlocksRaycasts = true;
    }

    public void Hide()
    {
        if (fader is null || canvasGroup is null) return;
        var group = canvasGroup;
        fader.Hide(() => group.BlocksRaycasts = false);
    }

    public void ShowImmediately()
    {
        if (fader is null || canvasGroup is null) return;
        fader.ShowImmediately();
        canvasGroup.BlocksRaycasts = true;
    }

    public void HideImmediately()
    {
        if (fader is null || canvasGroup is null) return;
        fader.HideImmediately();
        canvasGroup.BlocksRaycasts = false;
    }
}

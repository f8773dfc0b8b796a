using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>
/// Hint overlays by level: entry n of <see cref="tutorialItems"/> is shown while level n loads and hidden at the
/// player's first touch. Entry 0 is never shown, as levels count from 1.
/// </summary>
public sealed class TutorialController : Component
{
    public List<TutorialItem> tutorialItems = new();
    public int currentTutorialNumber;

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelStartLoading += ShowTutorial;
        var input = InputSystem.Instance;
        if (input is not null) input.OnTouch += HideTutorial;
        foreach (var item in tutorialItems) item.Stop();
    }

    public void ShowTutorial(int levelNumber)
    {
        if (levelNumber >= tutorialItems.Count) return;
        currentTutorialNumber = levelNumber;
        tutorialItems[levelNumber].Play();
    }

    public void HideTutorial()
    {
        if (tutorialItems.Count == 0) return;
        tutorialItems[currentTutorialNumber].Stop();
    }
}

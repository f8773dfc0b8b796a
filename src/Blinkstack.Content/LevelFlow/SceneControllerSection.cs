using Blinkstack.Engine.Core;
using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>Composes the level flow in the shell: the scene controller with the pack's levels, the score, the task
/// panel, the combo texts and the pop-up text, the interface parts under the HUD; beside the scene controller, the
/// rescue of a building left without moves and the hint for a player who has stopped.</summary>
public static class SceneControllerSection
{
    public static SceneController Build(Transform hud, LevelDefinitions levels, BlockManager blockManager)
    {
        new SceneObject("ScoreController").AddComponent<ScoreController>();
        LevelTaskUIControllerSection.Build(hud);
        ComboTextsSection.BuildCombo(hud);
        ComboTextsSection.BuildPopUp(hud);
        var controller = new SceneObject("SceneController").AddValidatedComponent<SceneController>(c =>
        {
            c.levelsData = [.. levels.Levels];
            c.loopData = levels.Loop;
            c.blockManager = blockManager;
        });
        controller.SceneObject.AddComponent<NoMoveRescue>(r =>
        {
            r.blockManager = blockManager;
            r.sceneController = controller;
        });
        controller.SceneObject.AddComponent<IdleHint>(h =>
        {
            h.blockManager = blockManager;
            h.sceneController = controller;
        });
        return controller;
    }
}

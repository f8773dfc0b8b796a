using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.Boosters;
using Blinkstack.Content.Building;
using Blinkstack.Content.Input;
using Blinkstack.Engine.Core;
using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>
/// What a level is played on: the building, the camera rig and the environment's look, input, boosters and the
/// level flow with the levels it is given, the interface parts under the HUD.
/// </summary>
public static class PlayfieldSection
{
    public static SceneController Add(Transform hud, LevelDefinitions levels, Economy.Tuning? tuning = null)
    {
        var blocks = BlockManagerSection.AddBuilding();
        VisualStyle.CameraControllerSection.Add(blocks);
        VisualStyle.EnvironmentControllerSection.Add(blocks);
        BlockManagerSection.AddRefreshTimer(hud, new Vector2(0.5f, 0f), new Vector2(0f, 380f));
        LevelInputDetectionSection.Build(hud, blocks);
        var boosters = BoosterManagerSection.Build(hud, DestructionBurstTemplate.Create(), tuning?.BoosterPrices);
        var sceneController = SceneControllerSection.Build(hud, levels, blocks);
        sceneController.tutorialController = Tutorial.TutorialControllerSection.Build(hud, blocks, boosters);
        sceneController.GetComponent<NoMoveRescue>()!.tutorialController = sceneController.tutorialController;
        sceneController.GetComponent<IdleHint>()!.tutorialController = sceneController.tutorialController;
        return sceneController;
    }
}

using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.Boosters;
using Blinkstack.Content.Building;
using Blinkstack.Content.Input;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Core;
using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>
/// What a level is played on: the building, the camera rig and the environment's look, input, boosters and the
/// level flow with the shipped pack's levels, the interface parts under the HUD. A broken pack stops
/// the game here with the pack's own list of problems.
/// </summary>
public static class PlayfieldComposition
{
    public static SceneController Add(Transform hud) =>
        Add(hud, LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).Section<LevelDefinitions>());

    public static SceneController Add(Transform hud, LevelDefinitions levels)
    {
        var blocks = BuildingComposition.AddBuilding();
        VisualStyle.CameraRig.Add(blocks);
        VisualStyle.EnvironmentComposition.Add(blocks);
        BuildingComposition.AddRefreshTimer(hud, new Vector2(0.5f, 0f), new Vector2(0f, 380f));
        InputGroup.Build(hud, blocks);
        var boosters = BoostersGroup.Build(hud, DestructionBurst.Create());
        var sceneController = LevelFlowGroup.Build(hud, levels, blocks);
        sceneController.tutorialController = Tutorial.TutorialPrefab.Build(hud, blocks, boosters);
        sceneController.GetComponent<NoMoveRescue>()!.tutorialController = sceneController.tutorialController;
        sceneController.GetComponent<IdleHint>()!.tutorialController = sceneController.tutorialController;
        return sceneController;
    }
}

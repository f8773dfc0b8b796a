using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.Boosters;
using Blinkstack.Content.Building;
using Blinkstack.Content.Input;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>
/// What a level is played on: a camera and a sun in front of the building, the building, input, boosters and the
/// level flow with the shipped pack's levels, the interface parts under <paramref name="hud"/>. A broken pack stops
/// the game here with the pack's own list of problems.
/// </summary>
public static class PlayfieldComposition
{
    // A fixed pose until the camera presets of the level definitions are built.
    public static readonly Vector3 CameraPosition = new(0f, 7.5f, -11f);
    public static readonly Vector3 CameraTarget = new(0f, 1.6f, 0f);

    public static SceneController Add(Transform hud) =>
        Add(hud, LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).Section<LevelDefinitions>());

    public static SceneController Add(Transform hud, LevelDefinitions levels)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        var framing = camera.AddComponent<Stage.BuildingFraming>();
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(new Vector3(50f, -30f, 0f));
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);

        var blocks = BuildingComposition.AddBuilding();
        BuildingComposition.AddRefreshTimer(hud, new Vector2(0.5f, 0f), new Vector2(0f, 380f));
        framing.blockManager = blocks;
        InputGroup.Build(hud, blocks);
        var boosters = BoostersGroup.Build(hud, DestructionBurst.Create());
        var sceneController = LevelFlowGroup.Build(hud, levels, blocks);
        sceneController.tutorialController = Tutorial.TutorialPrefab.Build(hud, blocks, boosters);
        return sceneController;
    }
}

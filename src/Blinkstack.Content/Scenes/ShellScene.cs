using Blinkstack.Content.Analytics;
using Blinkstack.Content.DeveloperTools;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.Sounds;
using Blinkstack.Content.UI;
using Blinkstack.Content.UI.Faders;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Scenes;
using GameLoop;

namespace Blinkstack.Content.Scenes;

/// <summary>
/// Builds the shell scene (build index 0): the long-lived components of the game, one builder per group. The save
/// system comes first, so the record is read before anything else wakes.
/// </summary>
public static class ShellScene
{
    public const string Name = "Shell";

    /// <summary>Seconds between two throttled writes of the save record.</summary>
    public const float SaveDelay = 1f;

    public static SceneDefinition Definition(LevelDefinitions levels) => new(Name, _ => Build(levels));

    /// <summary>Builds the shell, whose level flow plays <paramref name="levels"/>.</summary>
    public static void Build(LevelDefinitions levels)
    {
        AddPersistence();
        AddGameFlow();
        AddInterface(levels);
        AddFaders();
        SaveProblemNoticeSection.Add();
        SoundsSection.Add();
        ServicesSection.Add();
        DeveloperPanelSection.Add();
    }

    private static void AddPersistence() =>
        new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>(s => s.saveDelay = SaveDelay);

    private static void AddGameFlow()
    {
        new SceneObject("GameController").AddComponent<GameController>();
        var levels = new SceneObject("LevelsController");
        // The shell stays the active scene, so objects made at run time never go down with a level scene.
        levels.AddComponent<SceneLevelsProvider>(p => p.activateNewScene = false);
        levels.AddComponent<LevelsController>(l => l.levelOffset = 0);
    }

    /// <summary>A win pays its coin reward counter on top of the level's coins; a lost level is first offered a revive
    /// with a rewarded video, then a loss offers to triple a consolation reward with a rewarded video before the retry.</summary>
    private static void AddInterface(LevelDefinitions levels)
    {
        SceneController? scene = null;
        var menu = MenuUISection.Add(hud => scene = PlayfieldSection.Add(hud, levels),
            RewardWinUISection.BuildGetReward, RewardLoseUISection.BuildX3Reward);
        var reviveUI = RewardLoseUISection.BuildRevive(menu.loseUI.Transform.Parent!);
        scene!.levelRevive = scene.SceneObject.AddComponent<LevelRevive>(r =>
        {
            r.reviveUI = reviveUI;
            r.sceneController = scene;
        });
    }

    /// <summary>The rescue of a building without moves waits while the fader covers it.</summary>
    private static void AddFaders()
    {
        var fader = SceneFaderContollerSection.Add();
        if (fader.GetComponent<Blinkstack.Engine.UI.CanvasGroup>() is { } cover) fader.World.FindObjectOfType<NoMoveRescue>()?.covers.Add(cover);
    }
}

using Blinkstack.Content.Analytics;
using Blinkstack.Content.DeveloperTools;
using Blinkstack.Content.Economy;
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

    /// <summary>The level map's canvas: over the end screens, under the coins, the settings and the fader.</summary>
    public const int MapSortOrder = 15;

    public static SceneDefinition Definition(LevelDefinitions levels, Tuning? tuning = null) => new(Name, _ => Build(levels, tuning));

    /// <summary>Builds the shell, whose level flow plays <paramref name="levels"/>, with the boosters priced by
    /// <paramref name="tuning"/>.</summary>
    public static void Build(LevelDefinitions levels, Tuning? tuning = null)
    {
        AddPersistence();
        AddGameFlow();
        AddInterface(levels, tuning);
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
    /// with a rewarded video, then a loss offers to triple a consolation reward with a rewarded video before the retry.
    /// The level map opens over the first level loaded and from the HUD.</summary>
    private static void AddInterface(LevelDefinitions levels, Tuning? tuning)
    {
        SceneController? scene = null;
        var menu = MenuUISection.Add(hud => scene = PlayfieldSection.Add(hud, levels, tuning),
            RewardWinUISection.BuildGetReward, RewardLoseUISection.BuildX3Reward);
        var reviveUI = RewardLoseUISection.BuildRevive(menu.loseUI.Transform.Parent!);
        scene!.levelRevive = scene.SceneObject.AddComponent<LevelRevive>(r =>
        {
            r.reviveUI = reviveUI;
            r.sceneController = scene;
        });
        var map = LevelMapUISection.Build(MenuUISection.Canvas(menu.UIHolder, "MapCanvas", MapSortOrder), menu.levelUI.content.Transform,
            LevelScenes.LevelScenes.Definitions);
        menu.UIHolder.GetComponent<Velmo.UI.BackNavigation>()!.levelMap = map;
        scene.SceneObject.AddComponent<LevelStarsRecord>();
        scene.GetComponent<NoMoveRescue>()!.covers.Add(map.GetComponent<Blinkstack.Engine.UI.CanvasGroup>()!);
    }

    /// <summary>The rescue of a building without moves waits while the fader covers it.</summary>
    private static void AddFaders()
    {
        var fader = SceneFaderContollerSection.Add();
        if (fader.GetComponent<Blinkstack.Engine.UI.CanvasGroup>() is { } cover) fader.World.FindObjectOfType<NoMoveRescue>()?.covers.Add(cover);
    }
}

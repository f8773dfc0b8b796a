using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Velmo.Analytics;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

/// <summary>The shell's interface with the chosen end-screen variants, the task panel, the score and the
/// rewarded-video stand-in of <see cref="VideoSeconds"/>; a level of one task is set.</summary>
internal static class RewardScreenFixture
{
    public const float VideoSeconds = 3f;

    public static (ScreenGame Game, MenuUI Menu) Start(Func<Transform, WinUI>? win = null, Func<Transform, LoseUI>? lose = null)
    {
        MenuUI menu = null!;
        var game = ScreenGame.Create(_ =>
        {
            new SceneObject("ScoreController").AddComponent<ScoreController>();
            menu = MenuUISection.Add(hud => LevelTaskUIControllerSection.Build(hud), win, lose);
            new SceneObject("RewardedVideo").AddComponent<RewardedVideoStandIn>(s => s.duration = VideoSeconds);
        });
        game.RunUntilLevelLoaded();
        EndScreenFixture.SetLevel(10, 2);
        return (game, menu);
    }

    public static bool Shown(Component c) => c.SceneObject.ActiveInHierarchy;
}

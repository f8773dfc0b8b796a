/*
 * Builds the lose screen in two steps: the shared end screen frame is made from Style, then a
 * LoseUI is added to the frame's root and given the frame's parts and a task row template.
 */
using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The lose screen: what was left of each task, the score and a retry.</summary>
public static class LoseScreenPrefab
{
    public static readonly EndScreenStyle Style = new(
        "LoseScreen", "Out of moves", "Try again",
        UIPalette.Lose, UIPalette.LoseDark, UIPalette.Action, UIPalette.ActionDark,
        CardHeight: 880f, TasksTop: 230f, ScoreTop: 440f);

    public static LoseUI Build(Transform canvas)
    {
        var frame = EndScreenPrefab.Build(canvas, Style);
        var template = TaskRowPrefab.Create(canvas.SceneObject.World);
        return frame.Root.AddComponent<LoseUI>(l =>
        {
            l.hideOnInit = true;
            l.content = frame.Content;
            // Of the fields set here, only hideOnInit and content are in place when this runs.
            l.OnValidate();
            l.panels = frame.Panels;
            l.levelText = frame.LevelText;
            l.restartButton = frame.Button;
            l.scoreText = frame.ScoreText;
            l.levelTaskUITemplate = template;
            l.taskHolder = frame.TaskHolder;
        });
    }
}

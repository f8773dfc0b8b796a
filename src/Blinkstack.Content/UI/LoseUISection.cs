using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The lose screen: what was left of each task, the score and a retry.</summary>
public static class LoseUISection
{
    public static readonly EndScreenStyle Style = new(
        "LoseScreen", "Out of moves", "Try again",
        UIPalette.Lose, UIPalette.LoseDark, UIPalette.Action, UIPalette.ActionDark,
        CardHeight: 880f, TasksTop: 230f, ScoreTop: 440f);

    public static LoseUI Build(Transform canvas) => Build<LoseUI>(canvas, Style, static _ => static _ => { });

    /// <summary>Builds a lose screen of class <typeparamref name="T"/>; <paramref name="addVariant"/> adds the variant's
    /// own parts to the frame and returns how to wire them.</summary>
    public static T Build<T>(Transform canvas, EndScreenStyle style, Func<EndScreenFrame, Action<T>> addVariant) where T : LoseUI, new()
    {
        var frame = EndScreenFrameSection.Build(canvas, style);
        var template = EndScreenTaskTemplate.Create(canvas.SceneObject.World);
        var wireVariant = addVariant(frame);
        return frame.Root.AddValidatedComponent<T>(l =>
        {
            l.hideOnInit = true;
            l.content = frame.Content;
            l.panels = frame.Panels;
            l.levelText = frame.LevelText;
            l.restartButton = frame.Button;
            l.scoreText = frame.ScoreText;
            l.levelTaskUITemplate = template;
            l.taskHolder = frame.TaskHolder;
            wireVariant(l);
        });
    }
}

using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Velmo.UI;

/// <summary>The steps the win and lose screens share: the task rows with what is left of each, and the score
/// count-up.</summary>
public static class EndScreenSteps
{
    public const float ScoreCountDelay = 0.8f;
    public const float ScoreCountTime = 1f;

    /// <summary>One row per task of the level, reusing the rows of earlier showings and growing the pool on demand.</summary>
    public static void ShowTaskRows(List<LevelTaskUI> tasks, Prefab levelTaskUITemplate, Transform taskHolder, ref int activeElementCount)
    {
        var panel = LevelTaskUIController.Instance;
        if (panel is null) return;
        foreach (var task in panel.LevelTask)
        {
            activeElementCount += 1;
            if (activeElementCount == tasks.Count + 1)
            {
                var row = taskHolder.SceneObject.World.Instantiate(levelTaskUITemplate, taskHolder);
                tasks.Add(row.GetComponent<LevelTaskUI>()
                    ?? throw new InvalidOperationException($"The task row template '{levelTaskUITemplate.Name}' has no LevelTaskUI on its root."));
            }
            var element = tasks[activeElementCount - 1];
            element.SceneObject.SetActive(true);
            element.SetTaskData(task);
            int left = panel.ItemsNeedCollectData[task.blockData.BlockID];
            if (left <= 0) element.SetComplete();
            else element.UpdateText(left);
        }
    }

    /// <summary>Counts the level's score up from 0, after a short delay, writing each value.</summary>
    public static Tween CountUpScore(Action<int> setScoreText)
    {
        int score = ScoreController.Instance?.CurrentScore ?? 0;
        int shown = 0;
        return Tweens.Animate(() => shown, value =>
            {
                shown = value;
                setScoreText(value);
            }, score, ScoreCountTime)
            .WithDelay(ScoreCountDelay);
    }
}

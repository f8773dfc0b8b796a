using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>A row of stage markers: done, in progress or not yet reached.</summary>
public class StageProgress : Component
{
    /// <summary>One marker and its sprite for each state.</summary>
    [Serializable]
    public class Stage
    {
        public Image image = null!;
        public Sprite? inactiveSprite;
        public Sprite? inProgressSprite;
        public Sprite? doneSprite;

        public void Inactive() => image.Sprite = inactiveSprite;

        public void InProgress() => image.Sprite = inProgressSprite;

        public void Done() => image.Sprite = doneSprite;
    }

    public List<Stage> stages = new();

    public void ResetStages()
    {
        foreach (var stage in stages) stage.Inactive();
        stages[0].InProgress();
    }

    public void EndStage(int stage)
    {
        stages[stage - 1].Done();
        stages[stage].InProgress();
    }
}

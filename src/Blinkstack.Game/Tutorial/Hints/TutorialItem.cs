using Blinkstack.Engine.Core;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A self-animating hint: shown and animated by <see cref="Play"/>, hidden by <see cref="Stop"/>.</summary>
public abstract class TutorialItem : Component
{
    private RoutineItem? animation;

    public virtual void Play() => SceneObject.SetActive(true);

    /// <summary>Hides the hint and ends the animation it started with <see cref="Animate"/>.</summary>
    public virtual void Stop()
    {
        animation?.Stop();
        animation = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Ends the hint's running animation, if any, then starts the one <paramref name="start"/> makes.</summary>
    protected void Animate(Func<RoutineItem> start)
    {
        animation?.Stop();
        animation = start();
    }
}

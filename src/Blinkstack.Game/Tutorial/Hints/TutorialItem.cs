using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>A self-animating hint: shown and animated by <see cref="Play"/>, hidden by <see cref="Stop"/>.</summary>
public abstract class TutorialItem : Component
{
    public virtual void Play() => SceneObject.SetActive(true);

    public virtual void Stop() => SceneObject.SetActive(false);
}

using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>Destroys its own object a while after it is switched on.</summary>
public class AutoDestroy : Component
{
    public float delayInSeconds = 1f;

    protected override void OnEnable() => World.Destroy(SceneObject, delayInSeconds);
}

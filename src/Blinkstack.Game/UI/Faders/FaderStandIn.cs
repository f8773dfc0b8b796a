using Blinkstack.Engine.Core;

namespace Velmo.SceneFaders;

/// <summary>Stands in for the scene fader where a test wants no cover: starts the level load as soon as a fade is asked for,
/// with no cover shown.</summary>
public sealed class FaderStandIn : Component
{
    protected override void Start()
    {
        var controller = GameController.Instance;
        if (controller is not null) controller.OnShowFadeUI += controller.InvokeOnStartLevelLoading;
    }
}

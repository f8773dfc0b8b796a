using Blinkstack.Engine.Core;

namespace Blinkstack.Game.Tests.UI;

/// <summary>Loads the level the moment a fade is asked for, as if the cover took no time.</summary>
internal sealed class InstantFade : Component
{
    protected override void Start()
    {
        var controller = GameController.Instance!;
        controller.OnShowFadeUI += controller.InvokeOnStartLevelLoading;
    }
}

using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Boosters;

namespace Velmo.Sound;

/// <summary>A soft click for every button press, but for the booster buttons, which arm and disarm with sounds of
/// their own.</summary>
public sealed class ButtonSounds : Component
{
    protected override void Start() => ButtonPresses.For(World).Pressed += OnPressed;

    protected override void OnDestroy() => ButtonPresses.For(World).Pressed -= OnPressed;

    private static void OnPressed(Button button)
    {
        if (button.SceneObject.GetComponentInParent<BoosterActiveButton>() is not null) return;
        GameSounds.Play(SoundId.ButtonPress);
    }
}

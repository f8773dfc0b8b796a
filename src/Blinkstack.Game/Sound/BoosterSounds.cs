using Blinkstack.Engine.Core;
using Boosters;

namespace Velmo.Sound;

/// <summary>The boosters heard: arming and disarming, each booster's own effect as it fires, and "No Booster".</summary>
public sealed class BoosterSounds : Component
{
    // Firing a booster also leaves the select mode; that is no disarm to hear.
    private bool justFired;

    protected override void Start()
    {
        EventManager.OnActiveSelectMode.AddListener(() => GameSounds.Play(SoundId.BoosterArmed));
        EventManager.OnActivePlayMode.AddListener(OnActivePlayMode);
        EventManager.OnBoosterWasUsed.AddListener(OnBoosterWasUsed);
        var popUp = World.FindObjectOfType<PopUpTextController>(includeInactive: true);
        if (popUp is not null) popUp.OnTextShown += OnTextShown;
    }

    private void OnActivePlayMode()
    {
        if (!justFired) GameSounds.Play(SoundId.BoosterDisarmed);
        justFired = false;
    }

    private void OnBoosterWasUsed()
    {
        justFired = true;
        var fired = World.FindObjectOfType<BoosterManager>()?.CurrentBooster?.BoosterType;
        SoundId? sound = fired switch
        {
            BoosterType.OneColor => SoundId.DiscoBall,
            BoosterType.Vertical => SoundId.Lightning,
            BoosterType.Horizontal => SoundId.Tornado,
            _ => null,
        };
        if (sound is { } id) GameSounds.Play(id);
    }

    private void OnTextShown(string text)
    {
        if (text == BoosterActiveButton.NoBoosterText) GameSounds.Play(SoundId.NoBooster);
    }
}

using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The offer a reward end screen makes, win or lose alike: the reward button at once, no-thanks after a
/// delay, and the screen's own leave button only once the offer is granted. A screen makes one over its current
/// buttons whenever it needs it, so it always acts on what the screen holds.</summary>
internal readonly struct RewardOffer(Component screen, Button rewardButton, Button noThanksButton, Button leaveButton)
{
    public void Listen(Action onReward, Action onNoThanks)
    {
        rewardButton.OnClick.AddListener(onReward);
        noThanksButton.OnClick.AddListener(onNoThanks);
    }

    /// <summary>Opens the offer; returns the pending appearance of no-thanks.</summary>
    public RoutineItem Show(float noThanksDelay)
    {
        rewardButton.Interactable = true;
        rewardButton.SetActive();
        noThanksButton.SetInactive();
        leaveButton.SetInactive();
        return RoutineTemplate.WaitAndDoRoutine(screen, noThanksDelay, noThanksButton.SetActive);
    }

    public void Withdraw() => rewardButton.Interactable = false;

    public void Grant(RoutineItem? pendingNoThanks)
    {
        leaveButton.SetActive();
        rewardButton.SetInactive();
        pendingNoThanks?.Stop();
        noThanksButton.SetInactive();
    }
}

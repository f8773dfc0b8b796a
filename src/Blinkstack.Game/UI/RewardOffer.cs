using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The offer a reward end screen makes, win or lose alike: the reward button at once, no-thanks after a
/// delay, and the screen's own leave button only once the offer is granted.</summary>
internal static class RewardOffer
{
    public static RoutineItem Show(Component screen, Button rewardButton, Button noThanksButton, Button leaveButton, float noThanksDelay)
    {
        rewardButton.Interactable = true;
        rewardButton.SetActive();
        noThanksButton.SetInactive();
        leaveButton.SetInactive();
        return RoutineTemplate.WaitAndDoRoutine(screen, noThanksDelay, noThanksButton.SetActive);
    }

    public static void Grant(Button rewardButton, Button noThanksButton, Button leaveButton, RoutineItem? noThanksRoutine)
    {
        leaveButton.SetActive();
        rewardButton.SetInactive();
        noThanksRoutine?.Stop();
        noThanksButton.SetInactive();
    }
}

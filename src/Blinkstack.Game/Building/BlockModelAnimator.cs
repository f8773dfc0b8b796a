using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace DestructionBlocks;

/// <summary>Drives the model's state machine; hidden models switch it and their tails off to cost no animation time.</summary>
public sealed class BlockModelAnimator : Component
{
    public const string OnFallDown = "OnFallDown";
    public const string OnClick = "OnClicked";

    public Animator? animator;
    public TailWobble[] tailAnimators = [];

    public void OnStand() => animator?.SetBool(OnFallDown, false);

    public void OnFall() => animator?.SetBool(OnFallDown, true);

    public void OnClicked() => animator?.SetTrigger(OnClick);

    public void SetVisible() => SetAnimating(true);

    public void SetInvisible() => SetAnimating(false);

    private void SetAnimating(bool on)
    {
        if (animator != null) animator.Enabled = on;
        foreach (var tail in tailAnimators)
        {
            if (tail != null) tail.Enabled = on;
        }
    }
}

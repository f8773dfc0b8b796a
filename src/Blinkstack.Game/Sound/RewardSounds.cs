using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Velmo.Sound;

/// <summary>The end screens heard: each star as it fills (a step higher each), the coins bursting out and landing
/// on the balance, and the revive countdown's seconds.</summary>
public sealed class RewardSounds : Component
{
    /// <summary>How much higher each further star, coin or tick sounds than the one before.</summary>
    public const float StepRatio = 1.06f;

    protected override void Start()
    {
        foreach (var stars in World.FindObjectsOfType<StarsController>(includeInactive: true))
            stars.OnStarShown += n => GameSounds.Play(SoundId.Star, StepUp(n, 2));
        foreach (var timer in World.FindObjectsOfType<ReviveTimerUI>(includeInactive: true))
            timer.OnTick += _ => GameSounds.Play(SoundId.ReviveTick);
        var coins = World.FindObjectOfType<CoinsAnimator>(includeInactive: true);
        if (coins is null) return;
        coins.OnCoinLaunched += n => GameSounds.Play(SoundId.CoinFlying, StepUp(n, 1), 0.8f);
        coins.OnCoinArrived += n => GameSounds.Play(SoundId.CoinLanded, StepUp(n, 1));
    }

    /// <summary>Number <paramref name="n"/> (1 first) raised <paramref name="stepsEach"/> times per number after the first.</summary>
    private static float StepUp(int n, int stepsEach) => MathF.Pow(StepRatio, stepsEach * (n - 1));
}

using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Velmo.UI;

/// <summary>Makes the coin icon pulse whenever the balance grows, and shrink back to its size after, so it never
/// stays enlarged over the balance's first digit; a falling balance never pulses.</summary>
public class CoinsPulseUI : Component
{
    public Transform[] pulseObjects = [];
    public Vector2 pulseMinMax = new(1f, 1.25f);
    public float pulseDuration = 0.5f;
    public int previousCoinsCount;
    public Sequence sequence;

    protected override void Start()
    {
        var coins = SLS.Data.Game.Coins;
        coins.OnValueChanged += Coins_OnValueChanged;
        previousCoinsCount = coins.Value;
    }

    public void Coins_OnValueChanged(int coinsCount)
    {
        if (coinsCount > previousCoinsCount)
        {
            if (sequence.IsActive) sequence.Kill();
            var pulse = Tweens.CreateSequence();
            foreach (var item in pulseObjects)
            {
                item.LocalScale = new Vector3(pulseMinMax.X);
                pulse.At(0f, item.TweenScale(pulseMinMax.Y, pulseDuration).WithEase(Ease.ElasticOut));
                pulse.At(pulseDuration, item.TweenScale(pulseMinMax.X, pulseDuration * 0.5f));
            }
            sequence = pulse;
        }
        previousCoinsCount = coinsCount;
    }
}

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>A reward amount that counts up on an end screen, then flies as coins to the balance and is paid there.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The shown value and its property are both named by the game.")]
public class UILevelScore : Component
{
    public Text scoreText = null!;
    public Transform scoreImage = null!;
    public string scoreTextFormat = "F1";
    public float scoreAnimationTime = 1f;
    public float score;
    public float textScore;

    public float TextScore
    {
        get => textScore;
        set
        {
            textScore = value;
            scoreText.Value = value.ToString(scoreTextFormat, CultureInfo.InvariantCulture);
        }
    }

    public void AddScore(float value) => SetScore(score + value);

    public virtual void SetScore(float value) => score = value;

    public virtual void ResetScore() => score = 0f;

    public virtual void ResetScoreText() => TextScore = 0f;

    public void AnimateScore(float delay) => StartRoutine(AnimationRoutine(delay));

    public virtual IEnumerator AnimationRoutine(float delay)
    {
        ResetScoreText();
        // The amount is set in the frame the count-up starts; until it is fixed below, it is the one promised.
        var promise = CoinPromise.Of(World, () => (int)score);
        yield return new WaitForSeconds(delay);
        // The amount counted to is the amount paid: a later SetScore belongs to the next count-up, not to coins
        // already on their way.
        float amount = score;
        promise.Fix((int)amount);
        yield return CountUp(() => TextScore, v => TextScore = v, amount, scoreAnimationTime);
        var coins = CoinsAnimator.Instance;
        if (coins is null) promise.Keep();
        else coins.Animate(scoreImage.Position, promise.Keep);
    }

    protected TweenWait CountUp(Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.Animate(getter, setter, end, duration).WithTarget(this).Wait();
}

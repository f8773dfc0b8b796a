/*
 * Extends the reward counter with a factor and a product, total = score * bonus, which the setters
 * keep in step. The score, bonus and total fields are the targets; the Text properties hold what
 * is on screen and write it to the labels. AnimationRoutine moves the shown values towards the
 * targets.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>A reward counter that, after its amount, counts up a bonus factor and the total; only the plain amount
/// is paid, the bonus and total are shown.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The shown values and their properties are both named by the game.")]
public class UILevelScoreBonus : UILevelScore
{
    public Text totalText = null!;
    public Text bonusText = null!;
    public string bonusTextFormat = "F1";
    public float bonusAnimationTime = 0.5f;
    public float totalAnimationTime = 1f;
    public float delayBetweenAnimations = 0.3f;
    public float bonus;
    public float total;
    public float textBonus;
    public float textTotal;

    public float TextBonus
    {
        get => textBonus;
        set
        {
            textBonus = value;
            bonusText.Value = value.ToString(bonusTextFormat, CultureInfo.InvariantCulture);
        }
    }

    public float TextTotal
    {
        get => textTotal;
        set
        {
            textTotal = value;
            totalText.Value = value.ToString(scoreTextFormat, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The inherited AddScore ends here too, so it refreshes the total: score 10 with bonus 1.5,
    /// plus 10, gives total 30.
    /// </summary>
    public override void SetScore(float value)
    {
        score = value;
        total = bonus * value;
    }

    public void AddBonus(float value)
    {
        bonus += value;
        total = bonus * score;
    }

    public void SetBonus(float value)
    {
        bonus = value;
        total = score * value;
    }

    /// <summary>
    /// Needed after score or bonus is written directly as a field, which leaves total at the old
    /// product.
    /// </summary>
    public void CalculateTotalScore() => total = score * bonus;

    public override void ResetScore()
    {
        score = 0f;
        bonus = 0f;
        total = 0f;
    }

    /// <summary>
    /// The base routine calls this override first, so all three labels show zero during the initial
    /// delay.
    /// </summary>
    public override void ResetScoreText()
    {
        TextScore = 0f;
        TextBonus = 0f;
        TextTotal = 0f;
    }

    /// <summary>The bonus waits for the amount's count-up to finish, so the three numbers count one after another.</summary>
    public override IEnumerator AnimationRoutine(float delay)
    {
        // Returns once the coins are sent off, without waiting for them to land.
        yield return base.AnimationRoutine(delay);
        yield return new WaitForSeconds(delayBetweenAnimations);
        // The target is read here, so a bonus set during the amount's count-up still counts.
        yield return CountUp(() => TextBonus, v => TextBonus = v, bonus, bonusAnimationTime);
        yield return new WaitForSeconds(delayBetweenAnimations);
        yield return CountUp(() => TextTotal, v => TextTotal = v, total, totalAnimationTime);
    }
}

using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>A bar filled by its fill amount, with a label of the percentage or of the count.</summary>
public class ProgressBar : Component
{
    public Image bar = null!;
    public Text text = null!;

    /// <summary>Composite format of the label: {0} the percentage or the current count, {1} the count.</summary>
    public string format = "{0} %";
    public float fillDuration = 0.25f;

    private int lastCount;

    public void SetProgress(float progress)
    {
        bar.TweenFillAmount(progress, fillDuration);
        // A count format names {1}; give it the whole so a percentage never throws on it.
        text.Value = string.Format(CultureInfo.InvariantCulture, format, progress * 100f, lastCount > 0 ? lastCount : 100);
    }

    public void SetProgress(int current, int count)
    {
        lastCount = count;
        bar.TweenFillAmount(count > 0 ? (float)current / count : 0f, fillDuration);
        text.Value = string.Format(CultureInfo.InvariantCulture, format, current, count);
    }

    /// <summary>Empties the bar; a bar that showed a count shows 0 of that count.</summary>
    public void ResetProgress()
    {
        if (lastCount > 0) SetProgress(0, lastCount);
        else SetProgress(0f);
    }
}

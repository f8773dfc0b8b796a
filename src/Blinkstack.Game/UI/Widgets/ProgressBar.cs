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

    public void SetProgress(float progress)
    {
        bar.TweenFillAmount(progress, fillDuration);
        text.Value = string.Format(CultureInfo.InvariantCulture, format, progress * 100f);
    }

    public void SetProgress(int current, int count)
    {
        bar.TweenFillAmount((float)current / count, fillDuration);
        text.Value = string.Format(CultureInfo.InvariantCulture, format, current, count);
    }

    public void ResetProgress() => SetProgress(0f);
}

using System.Collections;
using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>The revive countdown: whole seconds counting down with a bar that empties step by step; reaching 0 is
/// announced, and the screen decides what follows.</summary>
public class ReviveTimerUI : Component
{
    public const float StartPause = 0.5f;

    public Image timerBar = null!;
    public Text timerText = null!;
    public float reviveSeconds = 10f;
    public RoutineHandle? timerRoutine;

    /// <summary>Raised as the countdown shows each new whole second, with the seconds left.</summary>
    public event Action<float>? OnTick;

    /// <summary>The countdown reached 0 (a stopped countdown does not raise it).</summary>
    public event Action? OnTimerEnded;

    public void StartTimer()
    {
        StopTimer();
        timerRoutine = StartRoutine(TimerRoutine());
    }

    public void StopTimer()
    {
        if (timerRoutine is null) return;
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    public void SetTimerText(float remaimingTime) => timerText.Value = remaimingTime.ToString(CultureInfo.InvariantCulture);

    public void ShakeTimerText() => timerText.Transform.ShakeScale(0.5f, 0.5f, 10, 0f, true);

    public void FillTimerBar(float endValue, float duration)
    {
        if (duration > 0f) timerBar.TweenFillAmount(endValue, duration).WithEase(Ease.Linear);
        else timerBar.FillAmount = Math.Clamp(endValue, 0f, 1f);
    }

    private IEnumerator TimerRoutine()
    {
        float remaining = reviveSeconds;
        SetTimerText(remaining);
        FillTimerBar(1f, 0f);
        yield return new WaitForSeconds(StartPause);
        while (remaining > 0f)
        {
            remaining -= 1f;
            FillTimerBar(remaining / reviveSeconds, 1f);
            yield return new WaitForSeconds(1f);
            SetTimerText(remaining);
            ShakeTimerText();
            OnTick?.Invoke(remaining);
        }
        timerRoutine = null;
        OnTimerEnded?.Invoke();
    }
}

using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;

namespace Velmo.UI;

/// <summary>A fading screen whose panels pop in one after another; a hidden screen keeps its panels at scale 0, so
/// every showing starts from empty panels.</summary>
public class AnimatedPanelsScreenUI : BaseCanvasGroupUI
{
    public List<UIElementAppearData> panels = new();

    public AnimatedPanelsScreenUI() => fadeTime = 0.5f;

    public override void Show()
    {
        base.Show();
        StartRoutine(AppearSequence());
    }

    public override void Hide()
    {
        KillElementsTweens();
        base.Hide();
    }

    public override void HideInstant()
    {
        KillElementsTweens();
        base.HideInstant();
        foreach (var panel in panels) panel.elementTransform.LocalScale = Vector3.Zero;
    }

    /// <summary>Stops the panels where they are, without completing their tweens.</summary>
    public void KillElementsTweens()
    {
        foreach (var panel in panels) panel.elementTransform.KillTweens();
    }

    /// <summary>Each panel waits its own delay in real time after the previous one started; the tweens themselves
    /// are not waited for.</summary>
    private IEnumerator AppearSequence()
    {
        KillElementsTweens();
        foreach (var panel in panels) panel.elementTransform.LocalScale = Vector3.Zero;
        foreach (var panel in panels)
        {
            yield return new WaitForSecondsRealtime(panel.appearElementDelay);
            panel.elementTransform.LocalScale = new Vector3(panel.startValue);
            panel.elementTransform.TweenScale(panel.endValue, panel.appearElementTime).WithEase(panel.appearElementEase);
        }
    }
}

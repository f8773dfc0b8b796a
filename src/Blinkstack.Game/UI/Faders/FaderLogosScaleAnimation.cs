/*
 * Starts the logos' scale tweens in list order, one every itemAnimationDelay, in a routine that
 * Show and Hide share. Only SetAllItemsScale, behind both immediate methods, shuffles the list, so
 * a cover and an uncover with no immediate call between them follow the same order.
 */
using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;

namespace Velmo.SceneFaders;

/// <summary>Covers and uncovers the screen by scaling its logos one after another, in an order drawn anew by every
/// immediate show or hide.</summary>
public class FaderLogosScaleAnimation : BaseSceneFaderAnimation
{
    public List<Transform> items = new();
    public float itemAppearTime = 1f;
    public float itemHideTime = 1f;
    public float itemAnimationDelay = 0.1f;
    public Ease itemAnimationEase = Ease.CubicInOut;

    public override void Show(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(ScaleItems(Vector3.One, itemAppearTime, callback));
    }

    public override void Hide(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(ScaleItems(Vector3.Zero, itemHideTime, callback));
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        SetAllItemsScale(Vector3.One);
    }

    public override void HideImmediately() => SetAllItemsScale(Vector3.Zero);

    public void SetAllItemsScale(Vector3 targetScale)
    {
        Shuffle();
        foreach (var item in items)
        {
            // A running tween would overwrite the scale set next.
            item.KillTweens();
            item.LocalScale = targetScale;
        }
    }

    /// <summary>The callback comes when the last logo's tween ends.</summary>
    private IEnumerator ScaleItems(Vector3 targetScale, float duration, Action? callback)
    {
        foreach (var item in items)
        {
            // The delay comes before each logo, the first included: five logos at 0.1 with a
            // duration of 1 start from 0.1 to 0.5 seconds, and the callback comes at about 1.5.
            yield return new WaitForSeconds(itemAnimationDelay);
            // Stopping the previous routine does not end the tweens it started, so one may still
            // be scaling this logo the other way.
            item.KillTweens();
            item.TweenScale(targetScale, duration).WithEase(itemAnimationEase);
        }
        yield return new WaitForSeconds(duration);
        callback?.Invoke();
    }

    private void Shuffle()
    {
        var random = World.Random;
        // Walks down from the end, swapping each logo with one at or before its own place; a list
        // of one or none is left as it is.
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

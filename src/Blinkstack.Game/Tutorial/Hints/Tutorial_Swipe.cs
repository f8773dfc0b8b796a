/*
 * Play shows the hint and has Animate replace any running repeat with one that calls Cycle every
 * moveTime seconds, until Stop ends it.
 */
using System.Numerics;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A hand that swipes across by shifting its pivot, fading out and in on the way; again every <see cref="moveTime"/>.</summary>
public sealed class Tutorial_Swipe : TutorialItem
{
    public Image? hand;
    /// <summary>
    /// Read once by Play for the period but again by each Cycle for its two halves (0.5 s each at
    /// 1), so a change needs a new Play to keep them matched.
    /// </summary>
    public float moveTime = 1f;

    public override void Play()
    {
        base.Play();
        Animate(() => RoutineTemplate.RepeatRoutine(this, moveTime, _ => Cycle()));
    }

    private void Cycle()
    {
        if (hand == null) return;
        var image = hand;
        var rect = image.GetRectTransform();
        var easeInOut = new RoutineTemplate.Settings { curve = RoutineTemplate.EaseInOutCurve };
        RoutineTemplate.LerpRoutine(true, this, moveTime * 0.5f, 1f, 0f, p =>
            {
                rect.Pivot = new Vector2(p * 0.5f, 0.5f);
                image.Alpha = p;
            }, settings: easeInOut)
            .Then(RoutineTemplate.LerpRoutine(false, this, moveTime * 0.5f, 0f, 1f, p =>
            {
                rect.Pivot = new Vector2(0.5f + p * 0.5f, 0.5f);
                image.Alpha = 1f - p;
            }, settings: easeInOut));
    }
}

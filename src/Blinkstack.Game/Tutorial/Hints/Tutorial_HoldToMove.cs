using System.Numerics;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A hand that presses, slides left and right by shifting its pivot, and releases; again every period.</summary>
public sealed class Tutorial_HoldToMove : TutorialItem
{
    public const float PressedScale = 0.8f;

    public RectTransform? hand;
    public float moveTime = 1f;
    public float pressTime = 0.25f;

    /// <summary>Idle seconds between two cycles.</summary>
    public float interval = 0.5f;

    /// <summary>Seconds from the start of one cycle to the start of the next.</summary>
    public float Period => 2f * moveTime + 2f * pressTime + interval;

    public override void Play()
    {
        base.Play();
        Animate(() => RoutineTemplate.RepeatRoutine(this, Period, _ => Cycle()));
    }

    private void Cycle()
    {
        if (hand == null) return;
        var rect = hand;
        var easeInOut = new RoutineTemplate.Settings { curve = RoutineTemplate.EaseInOutCurve };
        RoutineTemplate.ScaleTo(true, this, rect, new Vector3(PressedScale), pressTime)
            .Then(RoutineTemplate.LerpRoutine(false, this, moveTime * 0.5f, 0.5f, 0f, x => SetPivotX(rect, x), settings: easeInOut))
            .Then(RoutineTemplate.LerpRoutine(false, this, moveTime, 0f, 1f, x => SetPivotX(rect, x), settings: easeInOut))
            .Then(RoutineTemplate.LerpRoutine(false, this, moveTime * 0.5f, 1f, 0.5f, x => SetPivotX(rect, x), settings: easeInOut))
            .Then(RoutineTemplate.LerpRoutine(false, this, pressTime, new Vector3(PressedScale), Vector3.One, s => rect.LocalScale = s));
    }

    private static void SetPivotX(RectTransform rect, float x) => rect.Pivot = new Vector2(x, 0.5f);
}

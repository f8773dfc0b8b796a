using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A hand that presses in and out while a circle flashes under its tip; again every period.</summary>
public sealed class Tutorial_TapToPlay : TutorialItem
{
    public const float PressedScale = 0.9f;
    public const float CircleTimeShare = 0.35f;
    public const float CircleDelayShare = 0.65f;

    public RectTransform? hand;
    public Image? circle;
    public float moveTime = 0.4f;

    /// <summary>Idle seconds between two cycles.</summary>
    public float interval = 0.6f;

    /// <summary>Seconds from the start of one cycle to the start of the next.</summary>
    public float Period => 2f * moveTime + interval;

    public override void Play()
    {
        base.Play();
        if (circle != null) circle.Color = Color.White.WithAlpha(0f);
        Animate(() => RoutineTemplate.RepeatRoutine(this, Period, _ => Cycle()));
    }

    private void Cycle()
    {
        if (hand != null)
        {
            var rect = hand;
            var pingPong = new RoutineTemplate.Settings { pingPong = true, curve = RoutineTemplate.EaseInOutCurve };
            RoutineTemplate.LerpRoutine(this, moveTime, rect.LocalScale, new Vector3(PressedScale), s => rect.LocalScale = s, settings: pingPong);
        }
        if (circle != null)
        {
            var image = circle;
            var delayed = new RoutineTemplate.Settings { pingPong = true, delay = moveTime * CircleDelayShare, curve = RoutineTemplate.EaseInOutCurve };
            RoutineTemplate.LerpRoutine(this, moveTime * CircleTimeShare, 0f, 1f, a => image.Alpha = a, settings: delayed);
        }
    }
}

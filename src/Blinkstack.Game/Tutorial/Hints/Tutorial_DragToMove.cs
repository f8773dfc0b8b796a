using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A hand tracing a figure eight between two centres, for as long as the hint is shown.</summary>
public sealed class Tutorial_DragToMove : TutorialItem
{
    public Transform? hand;
    public Transform? leftInfinityCenter;
    public Transform? rightInfinityCenter;

    /// <summary>Seconds of one whole figure eight.</summary>
    public float moveTime = 2f;

    private Vector3? handRestPosition;

    public override void Play()
    {
        base.Play();
        if (hand == null || leftInfinityCenter == null || rightInfinityCenter == null) return;
        // The figure ends away from its centre; drawing every showing around the first rest place keeps it from drifting.
        handRestPosition ??= hand.LocalPosition;
        var movingHand = hand;
        var center = handRestPosition.Value;
        Animate(() => new RoutineItem(this, Move(movingHand, center), true));
    }

    private IEnumerator Move(Transform movingHand, Vector3 center)
    {
        float a = Vector3.Distance(leftInfinityCenter!.LocalPosition, rightInfinityCenter!.LocalPosition) * 0.5f;
        var points = BernoulliLemniscate.GeneratePoint(new Float2(center.X, center.Y), a);
        float step = moveTime / points.Length;
        while (SceneObject.ActiveInHierarchy)
        {
            foreach (var point in points)
            {
                RoutineTemplate.MoveTo(this, movingHand, new Vector3(point.x, point.y, 0f), step);
                yield return new WaitForSeconds(step);
            }
            yield return null;
        }
    }
}

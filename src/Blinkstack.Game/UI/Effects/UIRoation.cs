using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Velmo.UI;

/// <summary>An endless spin about the local z axis: one second's turn, repeated, each from where the last ended.</summary>
public class UIRoation : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    protected override void OnEnable()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.TweenLocalRotation(angles + new Vector3(0f, 0f, rotationSpeed), 1f, RotationMode.Numeric)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Incremental);
    }

    protected override void OnDisable() => Transform.KillTweens();
}

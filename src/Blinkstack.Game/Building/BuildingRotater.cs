using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

/// <summary>Turns the building about its vertical axis as the player drags sideways.</summary>
public sealed class BuildingRotater : Component
{
    private const float StepTime = 0.2f;

    public Transform? model;
    /// <summary>Degrees per unit of drag distance.</summary>
    public float sensitivity = 5f;

    public void ResetBuildingRot()
    {
        if (model != null) model.LocalRotation = Quaternion.Identity;
    }

    public void OnDrug(Float2 rotateVal, float distance)
    {
        if (model == null) return;
        float sign = rotateVal.x > 0f ? -1f : 1f;
        var euler = model.LocalEulerAngles;
        model.KillTweens();
        model.TweenLocalRotation(new Vector3(euler.X, euler.Y + sign * distance * sensitivity, euler.Z), StepTime, RotationMode.Numeric);
        VisibleDetection.MarkStale();
    }
}

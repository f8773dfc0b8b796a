using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;

namespace Velmo.UI;

/// <summary>An endless breathing beat between the rest scale and the rest scale plus the amplitude.</summary>
public class UpDownScaler : Component
{
    /// <summary>Range (min, max) of the random wait before the first beat, so that scalers side by side do not beat in step.</summary>
    public Vector2 randomStartTime;
    public Vector3 scaleAmplitude;

    /// <summary>One full beat, up and down.</summary>
    public float scaleTime = 1f;
    public AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector3 startScale;
    public Vector3 finishScale;

    protected override void Awake()
    {
        startScale = Transform.LocalScale;
        finishScale = startScale + scaleAmplitude;
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Beat());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Transform.KillTweens();
    }

    private IEnumerator Beat()
    {
        yield return new WaitForSeconds(World.Random.Range(randomStartTime.X, randomStartTime.Y));
        while (true)
        {
            yield return Transform.TweenScale(finishScale, scaleTime / 2f).WithEase(ease).Wait();
            yield return Transform.TweenScale(startScale, scaleTime / 2f).WithEase(ease).Wait();
        }
    }
}

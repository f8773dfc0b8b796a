using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;

namespace DestructionBlocks;

/// <summary>Blinks a model's eyes through a blend shape: weight 0 open, 100 shut.</summary>
public sealed class BlinkAnimator : Component
{
    public const float maxShapeValue = 100f;
    public const float minShapeValue = 0f;

    public SkinnedMeshRenderer? meshRenderer;
    public int blinkShapeIndex;
    public float blinkTime = 0.5f;
    public float blinkDelay = 1.5f;
    public float maxRandomBlinkDelay = 0.25f;
    private Func<float> getWeight = static () => 0f;
    private Action<float> setWeight = static _ => { };
    private float closeAndOpenTime;
    private Tween closeTween;
    private Tween openTween;
    private RoutineHandle? blinkLoop;
    private bool isBlinkLoopActive;

    public bool IsBlinkLoopActive => isBlinkLoopActive;

    public float Weight => getWeight();

    public void Init()
    {
        closeAndOpenTime = blinkTime * 0.5f;
        var renderer = meshRenderer;
        if (renderer == null) return;
        int index = blinkShapeIndex;
        getWeight = () => renderer.GetBlendShapeWeight(index);
        setWeight = value => renderer.SetBlendShapeWeight(index, value);
    }

    public void StartBlinkLoop()
    {
        if (blinkLoop is { IsRunning: true }) return;
        isBlinkLoopActive = true;
        blinkLoop = StartRoutine(BlinkLoop());
    }

    public void StopBlinkLoop()
    {
        if (blinkLoop is not null)
        {
            isBlinkLoopActive = false;
            StopRoutine(blinkLoop);
            blinkLoop = null;
        }
        if (closeTween.IsActive && closeTween.IsPlaying) closeTween.Kill();
        if (openTween.IsActive && openTween.IsPlaying) openTween.Kill();
    }

    public void CloseEyes()
    {
        StopBlinkLoop();
        SetCloseEyes(0f);
    }

    public void OpenEyes()
    {
        StopBlinkLoop();
        SetOpenEyes(0f);
    }

    public void OpenEyesAndStartBlinkLoop()
    {
        StopBlinkLoop();
        SetOpenEyes(0f);
        StartBlinkLoop();
    }

    public void CloseEyesAndStartBlinkLoop()
    {
        StopBlinkLoop();
        SetCloseEyes(0f);
        StartBlinkLoop();
    }

    public void Blink()
    {
        SetCloseEyes(0f);
        SetOpenEyes(closeAndOpenTime);
    }

    public void SetOpenEyes(float delay) => openTween = Tweens.Animate(getWeight, setWeight, minShapeValue, closeAndOpenTime).WithDelay(delay);

    public void SetCloseEyes(float delay) => closeTween = Tweens.Animate(getWeight, setWeight, maxShapeValue, closeAndOpenTime).WithDelay(delay);

    private IEnumerator BlinkLoop()
    {
        // One wait for the whole loop: a thousand blinking blocks allocate nothing between blinks.
        var pause = new WaitForSeconds(0f);
        while (isBlinkLoopActive)
        {
            Blink();
            pause.Seconds = blinkDelay + World.Random.Range(0f, maxRandomBlinkDelay);
            yield return pause;
        }
    }
}

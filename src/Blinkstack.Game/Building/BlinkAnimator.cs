using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;

namespace DestructionBlocks;

/// <summary>
/// Blinks a model's eyes through a blend shape: weight 0 open, 100 shut. The blink loop is timed in the component's
/// own update, as a routine would be (its first pass at once, then scaled-time waits; it ends when the object is
/// deactivated): every standing block restarts it after a fall, and a routine start allocates its state.
/// </summary>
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
    private bool isBlinkLoopActive;
    private double nextBlinkTime;
    private int lastBlinkFrame;
    private SkinnedMeshRenderer? boundRenderer;
    private int boundIndex;

    public bool IsBlinkLoopActive => isBlinkLoopActive;

    public float Weight => getWeight();

    public void Init()
    {
        closeAndOpenTime = blinkTime * 0.5f;
        // A model back from the pool keeps its accessors.
        if (meshRenderer == null || (ReferenceEquals(meshRenderer, boundRenderer) && blinkShapeIndex == boundIndex)) return;
        Bind(meshRenderer, blinkShapeIndex);
    }

    private void Bind(SkinnedMeshRenderer renderer, int index)
    {
        boundRenderer = renderer;
        boundIndex = index;
        getWeight = () => renderer.GetBlendShapeWeight(index);
        setWeight = value => renderer.SetBlendShapeWeight(index, value);
    }

    public void StartBlinkLoop()
    {
        if (isBlinkLoopActive) return;
        isBlinkLoopActive = true;
        BlinkAndWait();
    }

    public void StopBlinkLoop()
    {
        isBlinkLoopActive = false;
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

    protected override void Update()
    {
        if (isBlinkLoopActive && World.Time.FrameCount > lastBlinkFrame && World.Time.TimeAsDouble + 1e-9 >= nextBlinkTime) BlinkAndWait();
    }

    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy) isBlinkLoopActive = false;
    }

    private void BlinkAndWait()
    {
        Blink();
        lastBlinkFrame = World.Time.FrameCount;
        nextBlinkTime = World.Time.TimeAsDouble + blinkDelay + World.Random.Range(0f, maxRandomBlinkDelay);
    }
}

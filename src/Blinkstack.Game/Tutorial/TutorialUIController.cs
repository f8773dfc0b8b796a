/*
 * Drives the looping animations that point the player at what to do: a pulsing text line, a
 * pressing finger, a sweeping finger and an arrow. Each starting method stops the earlier loop,
 * puts its transform back to a known scale and builds a new endless sequence, whose handle is kept
 * in a field so that the matching stop method can kill it. The pressing finger can also follow a
 * world point, which LateUpdate projects to the screen again while the finger is active. A missing
 * transform turns the start of its animation into a no-op.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

/// <summary>
/// The gameplay tutorial's presentation: the instruction line with its pulse, the tap finger, the drag finger and
/// the arrow. The three pointers live on a screen canvas, where world positions are screen pixels; every
/// animation loops until it is stopped.
/// </summary>
public sealed class TutorialUIController : ComponentBase
{
    public const float TextPulseScale = 0.9f;
    public const float TextPulseTime = 1f;
    public const float PressScale = 0.8f;
    public const float PressTime = 0.5f;
    /// <summary>
    /// Distance to either side of the rest position, so the full sweep is 300 pixels wide.
    /// </summary>
    public const float RotateFingerOffset = 150f;
    public const float RotateMoveTime = 1f;
    public const float RotateBackTime = 2f;

    public Camera? camera;
    public Text? tutorialText;
    public Transform? tutorialTextTransform;
    public Transform? clickFinger;
    public Transform? rotateFinger;
    public Transform? lookArrow;

    /// <summary>
    /// Centre of the sweep, read once in Start. ActiveRotateFinger moves the finger itself, so
    /// reading its position at each activation would let the centre drift.
    /// </summary>
    private Vector3 startFingerPos;
    /// <summary>
    /// World point that the click finger follows; null means it stays at a fixed screen position.
    /// </summary>
    private Vector3? clickFingerWorldTarget;
    private Sequence rotateSequence;
    private Sequence clickSequence;
    private Sequence animTextSequence;
    private Sequence arrowSequence;

    protected override void Start()
    {
        if (rotateFinger != null) startFingerPos = rotateFinger.Position;
    }

    /// <summary>A finger shown over a block stays over it while the camera is still being placed for the level.</summary>
    protected override void LateUpdate()
    {
        if (clickFingerWorldTarget is not { } target || clickFinger == null || !clickFinger.SceneObject.ActiveSelf) return;
        // Overwrites the position every frame, so only the scale of this finger can be tweened
        // while a target is set. Z is flattened to 0, as in ActiveFinger.
        if ((camera ?? Camera.Main) is { } eye) clickFinger.Position = eye.WorldToScreenPoint(target) with { Z = 0f };
    }

    public void SetTextToTutorial(string text)
    {
        if (tutorialText != null) tutorialText.Value = text;
    }

    public void ActiveTextAnimation()
    {
        if (tutorialTextTransform == null) return;
        // Restarting the pulse from its rest size keeps a second call from stacking a pulse on a pulse.
        InactiveTextAnimation();
        // Yoyo plays the single step forwards and then backwards: 1 to 0.9 in one second, back to
        // 1 in the next.
        animTextSequence = Tweens.CreateSequence()
            .Then(tutorialTextTransform.TweenScale(TextPulseScale, TextPulseTime).WithEase(Ease.SineIn))
            .WithLoops(-1, LoopMode.Yoyo)
            .WithTarget(tutorialTextTransform);
    }

    public void InactiveTextAnimation()
    {
        animTextSequence.Kill();
        if (tutorialTextTransform == null) return;
        tutorialTextTransform.KillTweens();
        tutorialTextTransform.LocalScale = Vector3.One;
    }

    public void ActiveFinger(Vector3 screenPos)
    {
        if (clickFinger == null) return;
        clickFingerWorldTarget = null;
        clickSequence.Kill();
        clickFinger.KillTweens();
        // Killing a loop midway leaves the scale anywhere between 0.8 and 1, so it is reset before
        // the new loop starts from it.
        clickFinger.LocalScale = Vector3.One;
        clickFinger.Position = screenPos with { Z = 0f };
        clickFinger.SceneObject.SetActive(true);
        clickSequence = PressLoop(clickFinger);
    }

    public void SetClickFingerToPosUI(Vector3 screenPos) => ActiveFinger(screenPos);

    public void SetClickFingerToPos(Vector3 worldPos)
    {
        var eye = camera ?? Camera.Main;
        if (eye == null) return;
        ActiveFinger(eye.WorldToScreenPoint(worldPos));
        // Must follow ActiveFinger, which clears the target.
        clickFingerWorldTarget = worldPos;
    }

    public void InactiveClickFinger()
    {
        clickSequence.Kill();
        clickFingerWorldTarget = null;
        if (clickFinger != null) clickFinger.SceneObject.SetActive(false);
    }

    public void ActiveRotateFinger()
    {
        if (rotateFinger == null) return;
        rotateSequence.Kill();
        rotateFinger.KillTweens();
        rotateFinger.LocalScale = Vector3.One;
        var left = startFingerPos + new Vector3(-RotateFingerOffset, 0f, 0f);
        var right = startFingerPos + new Vector3(RotateFingerOffset, 0f, 0f);
        rotateFinger.Position = left;
        rotateFinger.SceneObject.SetActive(true);
        // One cycle lasts 0.5 + 1 + 0.5 + 2 = 4 seconds: press, drag right, release, return. It
        // ends at the left point at scale 1, exactly where it began, so Restart shows no jump.
        rotateSequence = Tweens.CreateSequence()
            .Then(rotateFinger.TweenScale(PressScale, PressTime))
            .Then(rotateFinger.TweenPosition(right, RotateMoveTime))
            .Then(rotateFinger.TweenScale(1f, PressTime))
            .Then(rotateFinger.TweenPosition(left, RotateBackTime))
            .WithLoops(-1, LoopMode.Restart)
            .WithTarget(rotateFinger);
    }

    public void InactiveRotateFinger()
    {
        rotateSequence.Kill();
        if (rotateFinger == null) return;
        rotateFinger.KillTweens();
        rotateFinger.SceneObject.SetActive(false);
    }

    public void ActiveArrow(Vector3 screenPos)
    {
        if (lookArrow == null) return;
        arrowSequence.Kill();
        lookArrow.KillTweens();
        lookArrow.LocalScale = Vector3.One;
        lookArrow.Position = screenPos with { Z = 0f };
        lookArrow.SceneObject.SetActive(true);
        arrowSequence = PressLoop(lookArrow);
    }

    public void InactiveArrow()
    {
        arrowSequence.Kill();
        if (lookArrow == null) return;
        lookArrow.KillTweens();
        lookArrow.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shared by the click finger and the arrow. The caller sets the scale to 1 first; each
    /// one-second cycle ends there again, so the loop is seamless.
    /// </summary>
    private static Sequence PressLoop(Transform pointer) =>
        Tweens.CreateSequence()
            .Then(pointer.TweenScale(PressScale, PressTime))
            .Then(pointer.TweenScale(1f, PressTime))
            .WithLoops(-1, LoopMode.Restart)
            .WithTarget(pointer);
}

using System.Collections;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>
/// A panel wipes down from above to cover; to uncover, the lower panel, which has taken the upper one's place,
/// carries on downwards off the screen while the upper one goes back above it for the next cover.
/// </summary>
public class FaderUpToDownAnimation : BaseSceneFaderAnimation
{
    public RectTransform upImage = null!;
    public RectTransform downImage = null!;

    /// <summary>Twice the length of one slide.</summary>
    public float animationTime = 1f;
    public float upImageStartY;
    public float downImageStartY;
    public float upImageTargetY;
    public float downImageTargetY;

    protected override void Awake()
    {
        upImageStartY = upImage.AnchoredPosition.Y;
        downImageStartY = downImage.AnchoredPosition.Y;
    }

    public override void Show(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(Cover(callback));
    }

    public override void Hide(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(Uncover(callback));
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        StopSequences();
        SetY(upImage, upImageStartY);
        SetY(downImage, downImageStartY);
        upImage.SceneObject.SetActive(false);
    }

    /// <summary>The state an uncover leaves: the lower panel gone below the screen, the upper one waiting above it.</summary>
    public override void HideImmediately()
    {
        StopSequences();
        SetY(upImage, upImageTargetY);
        SetY(downImage, downImageTargetY);
        upImage.SceneObject.SetActive(true);
        downImage.SceneObject.SetActive(true);
    }

    private IEnumerator Cover(Action? callback)
    {
        float half = animationTime / 2f;
        upImage.TweenAnchoredPosition(TweenAxis.Y, upImageStartY, half);
        yield return new WaitForSeconds(half);
        SetY(downImage, downImageStartY);
        upImage.SceneObject.SetActive(false);
        yield return null;
        callback?.Invoke();
    }

    private IEnumerator Uncover(Action? callback)
    {
        float half = animationTime / 2f;
        downImage.TweenAnchoredPosition(TweenAxis.Y, downImageTargetY, half);
        yield return new WaitForSeconds(half);
        SetY(upImage, upImageTargetY);
        upImage.SceneObject.SetActive(true);
        yield return null;
        callback?.Invoke();
    }

    private void StopSequences()
    {
        upImage.KillTweens();
        downImage.KillTweens();
    }

    private static void SetY(RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
}

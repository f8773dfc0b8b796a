/*
 * Records in Awake the anchored x each cloud was laid out at and treats it as the covering
 * position; x 0 is the uncovered one. Show and Hide share the Move routine, which starts the fades
 * and slides together, waits for the longest possible slide and then runs the callback. The
 * immediate methods kill the tweens first, because a live tween would overwrite the values they
 * set.
 */
using System.Collections;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>Clouds slide in from both sides over a fading background; uncovering slides them back out.</summary>
public class FaderCloudAnimation : BaseSceneFaderAnimation
{
    /// <summary>A cloud and the anchored x at which it covers its part of the screen.</summary>
    [Serializable]
    public class CloudPosition
    {
        public Image cloud = null!;
        public float startPosX;
    }

    /// <summary>Range (min, max) of one cloud's slide; the max is also the length of the fades and of the whole cover.</summary>
    public System.Numerics.Vector2 minMaxMoveTime = new(0.3f, 0.8f);
    public List<Image> leftParts = new();
    public List<Image> rightParts = new();
    public Image bgImage = null!;
    public CanvasGroup loadingText = null!;
    public List<CloudPosition> startLeftPartPos = new();
    public List<CloudPosition> startRightPartPos = new();

    protected override void Awake()
    {
        // The positions must be read before anything moves the clouds, since every later cover
        // returns to them.
        Record(leftParts, startLeftPartPos);
        Record(rightParts, startRightPartPos);
    }

    public override void Show(Action? callback)
    {
        // Stopping the routine also drops its pending callback, so a cover cut short by a new call
        // does not report itself finished.
        StopAllRoutines();
        StartRoutine(Move(true, callback));
    }

    public override void Hide(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(Move(false, callback));
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        StopSequences();
        bgImage.Alpha = 1f;
        loadingText.Alpha = 1f;
        foreach (var part in Clouds()) SetX(part.cloud, part.startPosX);
    }

    public override void HideImmediately()
    {
        StopSequences();
        bgImage.Alpha = 0f;
        loadingText.Alpha = 0f;
        foreach (var part in Clouds()) SetX(part.cloud, 0f);
    }

    private IEnumerator Move(bool cover, Action? callback)
    {
        float longest = minMaxMoveTime.Y;
        float alpha = cover ? 1f : 0f;
        FaderTweens.Alpha(bgImage, alpha, longest);
        FaderTweens.Alpha(loadingText, alpha, longest);
        var random = World.Random;
        foreach (var part in Clouds())
        {
            // Each cloud draws its own time, so they arrive unevenly but not later than the wait
            // below. With the default range, a cloud that takes 0.4 seconds rests for another 0.4
            // before the callback at 0.8.
            float duration = random.Range(minMaxMoveTime.X, minMaxMoveTime.Y);
            part.cloud.RectTransform.TweenAnchoredPosition(TweenAxis.X, cover ? part.startPosX : 0f, duration);
        }
        yield return new WaitForSeconds(longest);
        callback?.Invoke();
    }

    /// <summary>
    /// The two lists are joined anew on each enumeration, so nothing is cached; the left clouds
    /// come first.
    /// </summary>
    private IEnumerable<CloudPosition> Clouds() => startLeftPartPos.Concat(startRightPartPos);

    private void StopSequences()
    {
        // The fades carry the image and the canvas group as their targets, so they are killed by
        // target, while the slides are killed through each cloud's rect transform.
        Tweens.KillTweensOf(bgImage);
        Tweens.KillTweensOf(loadingText);
        foreach (var part in Clouds()) part.cloud.RectTransform.KillTweens();
    }

    /// <summary>
    /// Entries are appended without clearing the list, so a second call for the same parts would
    /// list each cloud twice.
    /// </summary>
    private static void Record(List<Image> parts, List<CloudPosition> positions)
    {
        foreach (var part in parts) positions.Add(new CloudPosition { cloud = part, startPosX = part.RectTransform.AnchoredPosition.X });
    }

    private static void SetX(Image cloud, float x)
    {
        var rect = cloud.RectTransform;
        // Only x is replaced, so each cloud keeps the height it was laid out at.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}

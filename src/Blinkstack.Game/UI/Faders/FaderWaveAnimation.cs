/*
 * Creates its bands once, in Awake, under the layout group, and keeps them in parts; all later
 * work only changes their fill amounts. Show and Hide share the Fill routine with a target of 1 or
 * 0, which the loading text's alpha follows too, and the callback runs after a wait as long as the
 * tweens. The immediate methods kill those tweens before they write the end values.
 */
using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.SceneFaders;

/// <summary>Horizontal bands that fill across the screen, from alternate sides.</summary>
public class FaderWaveAnimation : BaseSceneFaderAnimation
{
    /// <summary>Band templates, used in turn.</summary>
    public List<Prefab> waveTemplates = new();
    public VerticalLayoutGroup waveParrent = null!;
    public float animationTime = 0.6f;

    /// <summary>Number of bands, rounded up.</summary>
    public float waveCount = 6f;
    public CanvasGroup loadingText = null!;
    public List<Image> parts = new();

    protected override void Awake() => Generate();

    public void Generate()
    {
        parts.Clear();
        int k = 0;
        // The whole number n is compared with a fractional count, so 6 makes six bands, 6.2 makes
        // seven, and zero or less makes none.
        for (int n = 0; n < waveCount; n++)
        {
            // Needs at least one template, and an Image on the root of each one used.
            var band = World.Instantiate(waveTemplates[k], waveParrent.Transform).GetComponent<Image>()!;
            band.Type = ImageType.Filled;
            band.FillMethod = FillMethod.Horizontal;
            // The side follows the template's index, not the band's: two templates alternate
            // strictly, while three give right, left, right and then right again as the index
            // wraps.
            band.FillOrigin = k % 2 == 0 ? FillOrigin.Right : FillOrigin.Left;
            parts.Add(band);
            k = (k + 1) % waveTemplates.Count;
        }
    }

    public override void Show(Action? callback)
    {
        StopAllRoutines();
        StartRoutine(Fill(1f, callback));
    }

    public override void Hide(Action? callback)
    {
        // Ends a cover still in progress along with its callback; the new tweens then start from
        // whatever fill the bands have reached.
        StopAllRoutines();
        StartRoutine(Fill(0f, callback));
    }

    public override void ShowImmediately()
    {
        SceneObject.SetActive(true);
        StopSequences();
        foreach (var part in parts) part.FillAmount = 1f;
        loadingText.Alpha = 1f;
    }

    public override void HideImmediately()
    {
        StopSequences();
        foreach (var part in parts) part.FillAmount = 0f;
        loadingText.Alpha = 0f;
    }

    private IEnumerator Fill(float target, Action? callback)
    {
        // The bands start together and fill at a constant rate, so they all end when the wait
        // below does.
        foreach (var part in parts) part.TweenFillAmount(target, animationTime).WithEase(Ease.Linear);
        FaderTweens.Alpha(loadingText, target, animationTime);
        yield return new WaitForSeconds(animationTime);
        callback?.Invoke();
    }

    private void StopSequences()
    {
        // The text's fade and the bands' fills have different targets, so each is killed by its
        // own.
        Tweens.KillTweensOf(loadingText);
        foreach (var part in parts) Tweens.KillTweensOf(part);
    }
}

using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace GameLoop;

/// <summary>The moves bar of the task panel; its three stars go grey one by one as the fill drops below their thresholds.</summary>
public sealed class ProgressBar : ComponentBase
{
    public Image? bar;
    public float fillDuration = 0.2f;

    /// <summary>Star 1, 2 and 3 on the bar.</summary>
    public Image?[] starsImage = new Image?[3];

    /// <summary>Played when the matching star goes grey; entries may be empty.</summary>
    public ParticleSystem?[] starsLeftParticle = new ParticleSystem?[3];

    public Sprite? normalStar;
    public Sprite? inactiveStar;

    private Tween fillTween;
    // The fill's accessors, made once for the bar they were made for, so a move's new fill allocates nothing.
    private Image? boundBar;
    private Func<float>? getFill;
    private Action<float>? setFill;
    private Action? greyStarsPassed;

    public StarsController.ProgressValue[] progressData => GameResources.ProgressData;

    public void SetProgress(float progress)
    {
        if (bar is null) return;
        if (fillTween.IsPlaying) fillTween.Kill();
        if (!ReferenceEquals(bar, boundBar)) Bind(bar);
        fillTween = Tweens.Animate(getFill!, setFill!, progress, fillDuration)
            .WithTarget(bar)
            .OnUpdate(greyStarsPassed);
    }

    private void Bind(Image image)
    {
        boundBar = image;
        getFill = () => image.FillAmount;
        setFill = v => image.FillAmount = v;
        greyStarsPassed = () => DetectStarsActives(image.FillAmount);
    }

    public void SetProgress(int current, int count) => SetProgress((float)current / count);

    public void ResetProgress()
    {
        foreach (var star in starsImage)
        {
            if (star is not null) star.Sprite = normalStar;
        }
        if (bar is not null) bar.FillAmount = 1f;
    }

    /// <summary>Stars only go grey here; <see cref="ResetProgress"/> lights them again.</summary>
    public void DetectStarsActives(float progress)
    {
        foreach (var entry in progressData)
        {
            int index = entry.starsToActive - 1;
            if (progress >= entry.progress || index >= starsImage.Length || starsImage[index] is not { } star) continue;
            if (star.Sprite == inactiveStar) continue;
            star.Sprite = inactiveStar;
            if (index < starsLeftParticle.Length) starsLeftParticle[index]?.Play();
        }
    }
}

using System.Numerics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

/// <summary>The star row of the win screen: from the move progress, stars fill one after another.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The record type and its array field are the game's own names.")]
public class StarsController : ComponentBase
{
    /// <summary>A star threshold: the fraction of the progress bar and the star it lights.</summary>
    public sealed class ProgressValue
    {
        public float progress;
        public int starsToActive;

        public ProgressValue(float progress, int starsToActive)
        {
            this.progress = progress;
            this.starsToActive = starsToActive;
        }
    }

    /// <summary>The effects of one star: a burst when it fills and a loop kept on while it is lit.</summary>
    public sealed class StarsParticles
    {
        public ParticleSystem? explosionParticle;
        public ParticleSystem? loopParticle;
    }

    /// <summary>Star 1 first; filled images.</summary>
    public Image?[] stars = [];

    public StarsParticles[] starsParticles = [];

    /// <summary>Seconds to fill one star.</summary>
    public float oneStarsFillValue = 0.25f;

    private Sequence fillSequence;

    public ProgressValue[] progressData => GameResources.ProgressData;

    public void ResetStars()
    {
        if (fillSequence.IsActive) fillSequence.Kill();
        foreach (var star in stars)
        {
            if (star is not null) star.FillAmount = 0f;
        }
        foreach (var effects in starsParticles) effects.loopParticle?.SetInactive();
    }

    /// <summary>Below 0.10 no star, from 0.10 one, from 0.40 two, from 0.80 three.</summary>
    public int GetStarsToActive(float progress) => StarsFor(progress);

    /// <summary>The stars a level ended with this move progress earns.</summary>
    public static int StarsFor(float progress) => GameResources.ProgressData.Count(entry => entry.progress <= progress);

    /// <summary>Raised as each star fills, with its number (1 first).</summary>
    public event Action<int>? OnStarShown;

    public void SetProgress(float progress, float waitTime)
    {
        int n = Math.Min(GetStarsToActive(progress), stars.Length);
        var sequence = Tweens.CreateSequence().ThenWait(waitTime);
        for (int i = 0; i < n; i++)
        {
            if (stars[i] is not { } star) continue;
            var effects = i < starsParticles.Length ? starsParticles[i] : null;
            int number = i + 1;
            sequence.Then(Tweens.Animate(() => star.FillAmount, v => star.FillAmount = v, 1f, oneStarsFillValue).WithTarget(star))
                .ThenCall(() =>
                {
                    star.Transform.PunchScale(new Vector3(0.05f), 0.25f, 5, 1f);
                    effects?.explosionParticle?.Play();
                    effects?.loopParticle?.SetActive();
                    OnStarShown?.Invoke(number);
                });
        }
        fillSequence = sequence;
    }
}

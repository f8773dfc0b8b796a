using System.Collections;
using System.Globalization;
using System.Text;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.Analytics;

/// <summary>What the player sees in place of a rewarded video: a cover with a countdown for <see cref="duration"/>
/// seconds of real time, since a video plays on while the game's time is stopped.</summary>
public sealed class RewardedVideoStandIn : Component
{
    public const string CountdownFormat = "Reward in {0}";
    private static readonly CompositeFormat countdownFormat = CompositeFormat.Parse(CountdownFormat);

    public SceneObject? content;
    public Text? countdownText;
    public float duration = 3f;

    public bool IsPlaying { get; private set; }

    protected override void Awake() => content?.SetActive(false);

    /// <summary>Shows the cover, then hides it and calls <paramref name="onEnded"/>; ignored while one plays.</summary>
    public void Play(Action onEnded)
    {
        if (IsPlaying) return;
        IsPlaying = true;
        StartRoutine(PlayRoutine(onEnded));
    }

    private IEnumerator PlayRoutine(Action onEnded)
    {
        content?.SetActive(true);
        float left = duration;
        while (left > 0f)
        {
            if (countdownText is not null)
                countdownText.Value = string.Format(CultureInfo.InvariantCulture, countdownFormat, (int)Math.Ceiling(left));
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }
        content?.SetActive(false);
        IsPlaying = false;
        onEnded();
    }
}

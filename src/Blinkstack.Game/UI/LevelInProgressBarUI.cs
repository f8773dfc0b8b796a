/*
 * Shows one of three sprites on an icon and, for the active state, runs two endless tweens on its
 * alpha and scale. Each state setter reaches PulseStop, directly or through PulseStart, so a
 * marker can change state in any order without keeping an old pulse. Awake has to run first,
 * because PulseStop restores the scale recorded there.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>One marker of the level progress row: completed, current (pulsing) or still to come.</summary>
public class LevelInProgressBarUI : Component
{
    public Image icon = null!;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;
    public Sprite? completedSprite;
    public float pulseDuration = 0.6f;
    public float minPulseAlpha = 0.6f;
    public float maxPulseAlpha = 1f;
    public float minPulseScale = 0.9f;
    public float maxPulseScale = 1.1f;
    public Ease pulseEase = Ease.CircInOut;
    public Tween pulseTween;
    public Tween scaleTween;
    public Vector3 startScale;

    protected override void Awake() => startScale = icon.Transform.LocalScale;

    public void SetCompleted()
    {
        PulseStop();
        icon.Sprite = completedSprite;
    }

    public void SetActive()
    {
        icon.Sprite = activeSprite;
        PulseStart();
    }

    public void SetInactive()
    {
        PulseStop();
        icon.Sprite = inactiveSprite;
    }

    public void PulseStart()
    {
        // Both handles are overwritten below, so tweens still running must be killed while they
        // can be reached.
        PulseStop();
        SetIconAlpha(maxPulseAlpha);
        var image = icon;
        pulseTween = Tweens.AnimateAlpha(() => image.Color, c => image.Color = c, minPulseAlpha, pulseDuration)
            .WithTarget(image).WithEase(pulseEase).WithLoops(-1, LoopMode.Yoyo);
        // Scale starts at its low end and alpha at its high end: by default the icon grows from
        // 0.9 to 1.1 while fading from 1 to 0.6, then swings back.
        icon.Transform.LocalScale = new Vector3(minPulseScale);
        scaleTween = icon.Transform.TweenScale(maxPulseScale, pulseDuration).WithEase(pulseEase).WithLoops(-1, LoopMode.Yoyo);
    }

    public void PulseStop()
    {
        if (pulseTween.IsActive) pulseTween.Kill();
        SetIconAlpha(1f);
        if (scaleTween.IsActive) scaleTween.Kill();
        icon.Transform.LocalScale = startScale;
    }

    public void SetIconAlpha(float value) => icon.Alpha = value;

    public float GetIconAlpha() => icon.Alpha;
}

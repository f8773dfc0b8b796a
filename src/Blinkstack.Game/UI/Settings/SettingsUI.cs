using System.Collections;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>Compact settings: the switches fade in beside the settings button while the button's own backing fades out.</summary>
public class SettingsUI : BaseSettingsUI
{
    public const float FadeDuration = 0.2f;

    /// <summary>The settings button's own backing, seen while the settings are closed.</summary>
    public Image? buttonBg;

    public override void TogglePanel()
    {
        IsOpened = !IsOpened;
        StopAllRoutines();
        StartRoutine(OpenClose(IsOpened));
    }

    /// <summary>A new toggle restarts from its own beginning, so the alphas jump to the new fade's start.</summary>
    public IEnumerator OpenClose(bool open)
    {
        if (open) SetSwitchesActive(true);
        float t = 0f;
        while (t < FadeDuration)
        {
            t += Time.DeltaTime;
            float k = t / FadeDuration;
            SetAlphas(open ? k : 1f - k, open ? 1f - k : k);
            yield return null;
        }
        SetAlphas(open ? 1f : 0f, open ? 0f : 1f);
        if (!open) SetSwitchesActive(false);
    }

    private void SetSwitchesActive(bool active)
    {
        if (showSoundButton) soundButton?.SceneObject.SetActive(active);
        if (showVibrationButton) vibrationButton?.SceneObject.SetActive(active);
        if (showMusicButton) musicButton?.SceneObject.SetActive(active);
    }

    private void SetAlphas(float switches, float backing)
    {
        SetAlpha(background, switches);
        SetAlpha(sound, switches);
        SetAlpha(vibration, switches);
        SetAlpha(music, switches);
        SetAlpha(soundButton?.SceneObject.GetComponent<Image>(), switches);
        SetAlpha(vibrationButton?.SceneObject.GetComponent<Image>(), switches);
        SetAlpha(musicButton?.SceneObject.GetComponent<Image>(), switches);
        SetAlpha(buttonBg, backing);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null) graphic.Alpha = alpha;
    }
}

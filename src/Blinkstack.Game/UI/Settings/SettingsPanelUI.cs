/*
 * Runs the settings panel as a two-state toggle: the close button and outside callers go through
 * TogglePanel, which flips IsOpened, stops running tweens and then starts Open or Close. Opening
 * shows the content at once while the window grows and the backdrop dims; closing fades both out.
 * Input is tied to the content group, and Lock releases it at the end of a close.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>Settings on a dimmed panel that grows in from half size, with a close button and a privacy-policy button
/// that opens the privacy text.</summary>
public class SettingsPanelUI : BaseSettingsUI
{
    public CanvasGroup content = null!;
    public Transform settingsHolder = null!;
    public bool showPrivacyPolicyButton;
    public Button closeSettingsButton = null!;
    public Button? privacyPolicyButton;
    public ModalPanel? privacyPanel;
    public Ease fadeEase = Ease.CubicInOut;
    public float fadeDuration = 0.5f;
    public float maxBackgroundFadeAlpha = 0.75f;

    public override void OnValidate()
    {
        soundButton?.SceneObject.SetActive(showSoundButton);
        vibrationButton?.SceneObject.SetActive(showVibrationButton);
        musicButton?.SceneObject.SetActive(showMusicButton);
        privacyPolicyButton?.SceneObject.SetActive(showPrivacyPolicyButton);
    }

    public override void Init()
    {
        base.Init();
        // Starts closed without a fade, matching the state that Close and Lock leave behind.
        content.Interactable = false;
        content.BlocksRaycasts = false;
        content.Alpha = 0f;
        closeSettingsButton.OnClick.AddListener(OnCloseSettingsButtonClicked);
        privacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyButtonClicked);
    }

    public void OnCloseSettingsButtonClicked()
    {
        TogglePanel();
        Taptic.Selection();
    }

    /// <summary>Shows the game's own privacy text over the settings.</summary>
    public void OnPrivacyPolicyButtonClicked()
    {
        privacyPanel?.Open();
        Taptic.Selection();
    }

    public override void TogglePanel()
    {
        IsOpened = !IsOpened;
        // A toggle during a fade takes over: the earlier close must not lock a panel that has opened again.
        StopFades();
        if (IsOpened) Open();
        else Close();
    }

    private void Open()
    {
        content.Interactable = true;
        content.BlocksRaycasts = true;
        content.Alpha = 1f;
        // Every opening restarts from half size, since a close may have stopped the growth
        // partway.
        settingsHolder.LocalScale = new System.Numerics.Vector3(0.5f);
        settingsHolder.TweenScale(1f, fadeDuration).WithEase(fadeEase);
        if (background is null) return;
        background.Alpha = 0f;
        background.TweenAlpha(maxBackgroundFadeAlpha, fadeDuration).WithEase(fadeEase);
    }

    private void Close()
    {
        content.Alpha = 1f;
        content.TweenAlpha(0f, fadeDuration).WithEase(fadeEase);
        // Lock normally waits for the backdrop's fade to complete, so the fading panel still takes
        // presses; with no backdrop it runs at once.
        if (background is null)
        {
            Lock();
            return;
        }
        // Closing starts from full dim even if opening was cut short: halfway through the default
        // fade, alpha jumps from 0.375 to 0.75.
        background.Alpha = maxBackgroundFadeAlpha;
        background.TweenAlpha(0f, fadeDuration).WithEase(fadeEase).OnComplete(Lock);
    }

    private void Lock()
    {
        content.Interactable = false;
        content.BlocksRaycasts = false;
    }

    private void StopFades()
    {
        // The window keeps whatever size it had reached while the content fades.
        settingsHolder.KillTweens();
        Tweens.KillTweensOf(content);
        if (background is not null) Tweens.KillTweensOf(background);
    }
}

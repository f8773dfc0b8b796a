using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>
/// The player's settings: the sound (effects), music and vibration switches, saved on the device and applied to the
/// whole game when the component starts. How the settings open and close is up to the presentation that derives from it.
/// </summary>
public abstract class BaseSettingsUI : Component
{
    public bool showSoundButton = true;
    public bool showVibrationButton = true;
    public bool showMusicButton = true;
    public Button? settingsButton;
    public Button? soundButton;
    public Button? vibrationButton;
    public Button? musicButton;
    public Image? sound;
    public Image? vibration;
    public Image? music;

    /// <summary>The dimming background of a panel, or the backing of the switches.</summary>
    public Image? background;

    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? vibrationOn;
    public Sprite? vibrationOff;
    public Sprite? musicOn;
    public Sprite? musicOff;

    /// <summary>Whether the settings are open; false at start.</summary>
    public bool IsOpened { get; protected set; }

    public abstract void TogglePanel();

    /// <summary>The settings do not wait for the game controller: the saved switches hold from the first frame.</summary>
    protected override void Start() => Init();

    public virtual void Init()
    {
        settingsButton?.OnClick.AddListener(OnSettingsButonClicked);
        soundButton?.OnClick.AddListener(OnSoundButtonClicked);
        vibrationButton?.OnClick.AddListener(OnVibrationButtonClicked);
        musicButton?.OnClick.AddListener(OnMusicButtonClicked);
        var settings = SLS.Data.Settings;
        SetSound(settings.SoundEnabled.Value);
        SetVibration(settings.VibrationEnabled.Value);
        SetMusic(settings.MusicEnabled.Value);
    }

    public virtual void OnSettingsButonClicked()
    {
        TogglePanel();
        Taptic.Selection();
    }

    public virtual void OnSoundButtonClicked()
    {
        SetSound(!SLS.Data.Settings.SoundEnabled.Value);
        Taptic.Selection();
    }

    public virtual void OnMusicButtonClicked()
    {
        SetMusic(!SLS.Data.Settings.MusicEnabled.Value);
        Taptic.Selection();
    }

    /// <summary>Haptics switch before the selection haptic, so turning them off is silent and turning them on is felt.</summary>
    public virtual void OnVibrationButtonClicked()
    {
        SetVibration(!SLS.Data.Settings.VibrationEnabled.Value);
        Taptic.Selection();
    }

    public virtual void SetVibration(bool enable)
    {
        SLS.Data.Settings.VibrationEnabled.Value = enable;
        if (vibration is not null) vibration.Sprite = enable ? vibrationOn : vibrationOff;
        Taptic.TapticOn = enable;
    }

    /// <summary>The sound switch turns the effects on or off; the music has its own switch.</summary>
    public virtual void SetSound(bool enable)
    {
        SLS.Data.Settings.SoundEnabled.Value = enable;
        if (sound is not null) sound.Sprite = enable ? soundOn : soundOff;
        AudioMixer.Of(World).Effects.Enabled = enable;
    }

    public virtual void SetMusic(bool enable)
    {
        SLS.Data.Settings.MusicEnabled.Value = enable;
        if (music is not null) music.Sprite = enable ? musicOn : musicOff;
        AudioMixer.Of(World).MusicChannel.Enabled = enable;
    }
}

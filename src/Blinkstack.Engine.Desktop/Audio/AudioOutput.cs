using Blinkstack.Engine.Core;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Audio;

/// <summary>The audio device, driven by the world's master volume. Without a device the game runs silent.</summary>
public sealed class AudioOutput : IDisposable
{
    private float appliedVolume = -1f;

    private AudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioOutput Open(Log log)
    {
        if (!AlsaErrorSilencer.Apply()) log.Info("Audio: ALSA kept its own error printing on.");
        // Raylib's own warning would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("Audio: no audio device found; the game runs silent.");
        return new AudioOutput(ready);
    }

    public void Apply(float masterVolume)
    {
        if (!IsReady || masterVolume == appliedVolume) return;
        Raylib.SetMasterVolume(masterVolume);
        appliedVolume = masterVolume;
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}

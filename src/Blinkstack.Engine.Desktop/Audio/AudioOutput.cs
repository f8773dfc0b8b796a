using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Audio;

/// <summary>
/// The audio device: a mono 16-bit stream that the world's mixer fills each frame, at the world's master volume.
/// Without a device the game runs silent, and says so once.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Samples per stream buffer: about 23 ms, so a tap is heard within two buffers of its frame.</summary>
    public const int BufferFrames = 1024;

    private readonly AudioStream stream;
    private readonly float[] mix = new float[BufferFrames];
    private readonly short[] pcm = new short[BufferFrames];
    private float appliedVolume = -1f;

    private AudioOutput(bool ready, AudioStream stream)
    {
        IsReady = ready;
        this.stream = stream;
    }

    public bool IsReady { get; }

    public static AudioOutput Open(Log log)
    {
        if (!AlsaErrorSilencer.Apply()) log.Info("Audio: ALSA kept its own error printing on.");
        // Raylib's own warning would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Audio: no audio device found; the game runs silent.");
            return new AudioOutput(false, default);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(true, stream);
    }

    public void Apply(float masterVolume)
    {
        if (!IsReady || masterVolume == appliedVolume) return;
        Raylib.SetMasterVolume(masterVolume);
        appliedVolume = masterVolume;
    }

    /// <summary>Refills whichever of the stream's two buffers the device has played.</summary>
    public unsafe void Feed(AudioMixer mixer)
    {
        if (!IsReady) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(mix);
            for (int s = 0; s < BufferFrames; s++) pcm[s] = (short)(Math.Clamp(mix[s], -1f, 1f) * short.MaxValue);
            fixed (short* data = pcm) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}

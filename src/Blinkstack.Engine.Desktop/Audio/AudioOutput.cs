using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Audio;

/// <summary>
/// The audio device: a mono 16-bit stream whose buffers the device's own thread fills from the attached world's
/// mixer, exactly as many samples as it asks for, at the world's master volume. Without a device the game runs
/// silent, and says so once; the mix is then pulled each frame and dropped, so voices end as they would be heard.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Samples per stream buffer asked for: about 23 ms, so a tap is heard within two buffers of its frame.</summary>
    public const int BufferFrames = 1024;

    // The device thread calls a static function; it mixes whichever world is attached.
    private static AudioMixer? attached;
    private static readonly float[] Mix = new float[BufferFrames];

    private readonly AudioStream stream;
    private float appliedVolume = -1f;
    private double owedSamples;

    private AudioOutput(bool ready, AudioStream stream)
    {
        IsReady = ready;
        this.stream = stream;
    }

    public bool IsReady { get; }

    public static unsafe AudioOutput Open(Log log)
    {
        AlsaErrorSilencer.Apply();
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
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(true, stream);
    }

    /// <summary>From now on the device plays <paramref name="mixer"/>'s mix.</summary>
    public void Attach(AudioMixer mixer) => Volatile.Write(ref attached, mixer);

    public void Apply(float masterVolume)
    {
        if (!IsReady || masterVolume == appliedVolume) return;
        Raylib.SetMasterVolume(masterVolume);
        appliedVolume = masterVolume;
    }

    /// <summary>Without a device, mixes the <paramref name="seconds"/> a frame lasted and drops them: nothing else
    /// pulls the mix then, and voices that never end would pile up, one more for every effect played.</summary>
    public void PlaySilently(double seconds)
    {
        if (IsReady || Volatile.Read(ref attached) is not { } mixer) return;
        owedSamples += seconds * AudioMixer.SampleRate;
        int count = (int)owedSamples;
        owedSamples -= count;
        // Without a device there is no device thread, so the frame's thread may use its buffer.
        for (int done = 0; done < count; done += BufferFrames) mixer.Render(Mix.AsSpan(0, Math.Min(BufferFrames, count - done)));
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        Volatile.Write(ref attached, null);
    }

    /// <summary>Runs on the device's thread: the next <paramref name="frames"/> samples of the mix, silence when no
    /// world is attached.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        var mixer = Volatile.Read(ref attached);
        if (mixer is null)
        {
            output.Clear();
            return;
        }
        for (int done = 0; done < output.Length; done += BufferFrames)
        {
            int count = Math.Min(BufferFrames, output.Length - done);
            var mix = Mix.AsSpan(0, count);
            mixer.Render(mix);
            for (int i = 0; i < count; i++) output[done + i] = (short)(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        }
    }
}

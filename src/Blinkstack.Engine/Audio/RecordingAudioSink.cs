using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Audio;

/// <summary>
/// The audio output of a headless world: each frame it pulls as many samples of the mix as the frame lasted in
/// real time (so voices end and music moves as they would on a device) and keeps what was heard for tests to read:
/// the effects that started, every piece of music that started, and the loudest sample of each channel.
/// </summary>
public sealed class RecordingAudioSink : IWorldSystem
{
    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[2048];
    private double owed;

    private const int PlaysKept = 4096;

    private RecordingAudioSink(AudioMixer mixer)
    {
        this.mixer = mixer;
        mixer.Played += Record;
        mixer.Music.Started += clip => MusicStarts.Add(clip.Name);
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>The effects started, the last <see cref="PlaysKept"/> of them; room for all of those is made at
    /// once, so a play never grows the record.</summary>
    public List<SoundPlay> Plays { get; } = new(PlaysKept);

    public List<string> MusicStarts { get; } = new();

    /// <summary>The loudest effects and music samples since the sink was made, and of the whole mix after the limiter.</summary>
    public float EffectsPeak { get; private set; }

    public float MusicPeak { get; private set; }

    public float MixPeak { get; private set; }

    public static RecordingAudioSink Of(World world) => world.GetOrAddService(static w => new RecordingAudioSink(AudioMixer.Of(w)));

    /// <summary>The names of the effects played so far, in order.</summary>
    public IEnumerable<string> PlayedClips => Plays.Select(static p => p.Clip);

    private void Record(SoundPlay play)
    {
        if (Plays.Count >= PlaysKept) Plays.RemoveRange(0, PlaysKept / 2);
        Plays.Add(play);
    }

    public void Tick(World world)
    {
        owed += world.Time.UnscaledDeltaTime * AudioMixer.SampleRate;
        int count = (int)owed;
        owed -= count;
        while (count > 0)
        {
            int block = Math.Min(count, buffer.Length);
            var span = buffer.AsSpan(0, block);
            mixer.Render(span);
            EffectsPeak = Math.Max(EffectsPeak, mixer.LastEffectsPeak);
            MusicPeak = Math.Max(MusicPeak, mixer.LastMusicPeak);
            foreach (float s in span) MixPeak = Math.Max(MixPeak, MathF.Abs(s));
            count -= block;
        }
    }
}

using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;

namespace Blinkstack.Content.Sounds;

/// <summary>
/// A sample buffer that sounds are written into, note by note, at <see cref="AudioMixer.SampleRate"/>. A looping
/// buffer wraps every note that runs past its end round to its start, so the loop's seam is as smooth as any
/// other point of it.
/// </summary>
public sealed class SynthBuffer
{
    public const int Rate = AudioMixer.SampleRate;
    private const double EdgeFade = 0.003;

    private readonly float[] samples;
    private readonly bool loops;

    private SynthBuffer(double seconds, bool loops)
    {
        samples = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        this.loops = loops;
    }

    public static SynthBuffer Sound(double seconds) => new(seconds, loops: false);

    public static SynthBuffer Loop(double seconds) => new(seconds, loops: true);

    public double Seconds => (double)samples.Length / Rate;

    public static double Note(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>A tone from <paramref name="start"/> lasting <paramref name="length"/> seconds: its pitch glides
    /// from <paramref name="fromHz"/> towards <paramref name="toHz"/> with time constant <paramref name="glide"/>;
    /// it rises over <paramref name="attack"/>, then dies away with time constant <paramref name="decay"/>, and
    /// fades to nothing over its last few milliseconds.</summary>
    public SynthBuffer Tone(double start, double length, double fromHz, double toHz, double attack, double decay, float gain,
        Wave wave = Wave.Sine, double glide = 0.03, double vibrato = 0)
    {
        int first = (int)(start * Rate);
        int count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double hz = toHz + (fromHz - toHz) * Math.Exp(-t / Math.Max(glide, 1e-4));
            if (vibrato > 0) hz *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += hz / Rate;
            Add(first + i, (float)(Shape(wave, phase) * Envelope(t, length, attack, decay)) * gain);
        }
        return this;
    }

    /// <summary>A struck bell or chime: inharmonic partials, the higher ones dying sooner.</summary>
    public SynthBuffer Bell(double start, double length, double hz, double decay, float gain)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.0, 2.76, 4.07];
        ReadOnlySpan<float> levels = [1f, 0.35f, 0.22f, 0.1f];
        for (int p = 0; p < ratios.Length; p++)
        {
            if (hz * ratios[p] > Rate * 0.45) continue;
            Tone(start, length, hz * ratios[p], hz * ratios[p], 0.002, decay / (1 + p), gain * levels[p]);
        }
        return this;
    }

    /// <summary>Noise through a low-pass whose corner moves from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over the sound: a thump, a hiss, a whoosh.</summary>
    public SynthBuffer Noise(double start, double length, double fromHz, double toHz, double attack, double decay, float gain, EngineRandom random)
    {
        int first = (int)(start * Rate);
        int count = (int)(length * Rate);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double hz = fromHz * Math.Pow(toHz / fromHz, t / length);
            float k = (float)(1 - Math.Exp(-2 * Math.PI * hz / Rate));
            low += (random.Range(-1f, 1f) - low) * k;
            lower += (low - lower) * k;
            Add(first + i, lower * (float)Envelope(t, length, attack, decay) * gain * 2f);
        }
        return this;
    }

    /// <summary>The finished clip: its edges faded (a loop keeps its seam), its peak at <paramref name="peak"/>, and
    /// without offset: the mean is taken out in the shape of the edge fade, so the edges stay at zero.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var window = new float[samples.Length];
        Array.Fill(window, 1f);
        if (!loops)
        {
            int fade = Math.Min(samples.Length / 2, (int)(EdgeFade * Rate));
            for (int i = 0; i < fade; i++) window[i] = window[^(i + 1)] = (float)i / fade;
        }
        float loudest = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= window[i];
            loudest = Math.Max(loudest, MathF.Abs(samples[i]));
        }
        if (loudest == 0f) return new AudioClip(name, samples);
        double offset = 0, weight = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= peak / loudest;
            offset += samples[i];
            weight += window[i];
        }
        float c = (float)(offset / weight);
        for (int i = 0; i < samples.Length; i++) samples[i] -= c * window[i];
        return new AudioClip(name, samples);
    }

    private void Add(int index, float value)
    {
        if (loops) index %= samples.Length;
        else if (index >= samples.Length) return;
        samples[index] += value;
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        double rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        double fall = t <= attack ? 1 : Math.Exp(-(t - attack) / decay);
        double end = Math.Min(1, (length - t) / EdgeFade);
        return rise * fall * end;
    }

    private static double Shape(Wave wave, double phase)
    {
        double x = 2 * Math.PI * phase;
        return wave switch
        {
            Wave.Triangle => (Math.Sin(x) - Math.Sin(3 * x) / 9 + Math.Sin(5 * x) / 25) * 0.9,
            Wave.Square => (Math.Sin(x) + Math.Sin(3 * x) / 3 + Math.Sin(5 * x) / 5 + Math.Sin(7 * x) / 7) * 0.75,
            Wave.Marimba => Math.Sin(x) + 0.25 * Math.Sin(4 * x),
            _ => Math.Sin(x),
        };
    }
}

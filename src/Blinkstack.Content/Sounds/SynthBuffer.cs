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

    /// <summary>A note that has died away to this (-60 dB) stops there: the rest could not be heard.</summary>
    private const double Inaudible = 1e-3;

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
        int rising = Math.Max(1, (int)(attack * Rate));
        int ending = Math.Max(1, (int)(EdgeFade * Rate));
        // Glide, decay and vibrato advance by a fixed factor or turn each sample, so a note costs one sine.
        double glideLeft = fromHz - toHz, glideStep = Math.Exp(-1.0 / (Math.Max(glide, 1e-4) * Rate));
        double fall = 1, fallStep = Math.Exp(-1.0 / (decay * Rate));
        double vibCos = 1, vibSin = 0, turnCos = Math.Cos(2 * Math.PI * 5.5 / Rate), turnSin = Math.Sin(2 * Math.PI * 5.5 / Rate);
        // A steady note turns a unit vector by a fixed angle each sample instead of calling the sine.
        bool steady = fromHz == toHz && vibrato == 0;
        double stepCos = Math.Cos(2 * Math.PI * toHz / Rate), stepSin = Math.Sin(2 * Math.PI * toHz / Rate);
        double sin = 0, cos = 1, phase = 0;
        for (int i = 0; i < count; i++)
        {
            if (steady)
            {
                (cos, sin) = (cos * stepCos - sin * stepSin, sin * stepCos + cos * stepSin);
                if ((i & 1023) == 0)
                {
                    double norm = 1 / Math.Sqrt(sin * sin + cos * cos);
                    sin *= norm;
                    cos *= norm;
                }
            }
            else
            {
                double hz = toHz + glideLeft;
                glideLeft *= glideStep;
                if (vibrato > 0)
                {
                    hz *= 1 + vibrato * vibSin;
                    (vibCos, vibSin) = (vibCos * turnCos - vibSin * turnSin, vibSin * turnCos + vibCos * turnSin);
                }
                phase += hz / Rate;
                if (phase >= 1) phase -= 1;
                sin = Math.Sin(2 * Math.PI * phase);
                cos = wave == Wave.Marimba ? Math.Cos(2 * Math.PI * phase) : 0;
            }
            double level = i < rising ? (double)i / rising : fall;
            if (i >= rising) fall *= fallStep;
            if (fall < Inaudible) break;
            if (count - i < ending) level *= (double)(count - i) / ending;
            Add(first + i, (float)(Shape(wave, sin, cos) * level) * gain);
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
        if (index >= samples.Length)
        {
            if (!loops) return;
            index %= samples.Length;
        }
        samples[index] += value;
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        double rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        double fall = t <= attack ? 1 : Math.Exp(-(t - attack) / decay);
        double end = Math.Min(1, (length - t) / EdgeFade);
        return rise * fall * end;
    }

    /// <summary>The wave whose fundamental stands at <paramref name="s1"/> (its cosine <paramref name="c1"/>, read
    /// only by the marimba); harmonics come from them by Chebyshev's multiple-angle identities, not sines of their own.</summary>
    private static double Shape(Wave wave, double s1, double c1)
    {
        if (wave == Wave.Sine) return s1;
        if (wave == Wave.Marimba) return s1 + 0.25 * (4 * s1 * c1 * (1 - 2 * s1 * s1));
        double s2 = s1 * s1;
        double s3 = s1 * (3 - 4 * s2);
        double s5 = s1 * (5 - 20 * s2 + 16 * s2 * s2);
        if (wave == Wave.Triangle) return (s1 - s3 / 9 + s5 / 25) * 0.9;
        double s7 = s1 * (7 - 56 * s2 + 112 * s2 * s2 - 64 * s2 * s2 * s2);
        return (s1 + s3 / 3 + s5 / 5 + s7 / 7) * 0.75;
    }
}

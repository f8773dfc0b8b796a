using System.Diagnostics;
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Audio;

namespace Blinkstack.Benchmarks;

/// <summary>Every synthesised clip, made one at a time on one core: its length, peak, loudness and the time its
/// recipe took (best of three), and the whole bank made as the game makes it at start-up.</summary>
public static class SoundCatalogue
{
    public static void Run()
    {
        var recipes = EffectSounds.Recipes.Select(r => (r.Key.ToString(), r.Value))
            .Concat(MusicPieces.Recipes.Select(r => ($"music {r.Key}", r.Value)));
        double total = 0;
        Console.WriteLine($"{"clip",-22} {"seconds",8} {"peak",6} {"rms",6} {"ms",8}");
        foreach (var (name, recipe) in recipes)
        {
            double best = double.MaxValue;
            AudioClip clip = null!;
            for (int i = 0; i < 3; i++)
            {
                var watch = Stopwatch.StartNew();
                clip = recipe();
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            }
            total += best;
            var s = clip.Samples.ToArray();
            double rms = Math.Sqrt(s.Average(v => (double)v * v));
            Console.WriteLine($"{name,-22} {clip.Seconds,8:F3} {s.Max(MathF.Abs),6:F2} {rms,6:F3} {best,8:F1}");
        }
        Console.WriteLine($"one core, all recipes: {total:F0} ms");
        double bank = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var watch = Stopwatch.StartNew();
            SoundLibrary.Synthesize();
            bank = Math.Min(bank, watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"the bank as the game makes it ({Environment.ProcessorCount} cores): {bank:F0} ms");
    }
}

namespace Blinkstack.LevelLab;

/// <summary>Plays levels with models over seeds 1 to N, spread over the machine's cores, each play with its own
/// state; the results do not depend on how the plays were spread.</summary>
public static class PlayBatch
{
    /// <summary>One summary per level and model, levels in the given order, models within a level in the given order.</summary>
    public static IReadOnlyList<LevelStats> Run(IReadOnlyList<LabLevel> levels, IReadOnlyList<string> models, int seeds,
        Action<int>? playsDone = null)
    {
        var jobs = levels.SelectMany(level => models.Select(model => (Level: level, Model: model))).ToArray();
        var results = new PlayResult[jobs.Length][];
        for (int j = 0; j < jobs.Length; j++) results[j] = new PlayResult[seeds];
        long total = (long)jobs.Length * seeds;
        int done = 0;
        Parallel.For(0L, total, () => 0, (index, _, local) =>
        {
            int job = (int)(index / seeds), seed = (int)(index % seeds) + 1;
            results[job][seed - 1] = LabPlay.Run(jobs[job].Level.Rules, jobs[job].Model, seed);
            if (++local < 256) return local;
            playsDone?.Invoke(Interlocked.Add(ref done, local));
            return 0;
        }, local =>
        {
            int now = Interlocked.Add(ref done, local);
            playsDone?.Invoke(now);
        });
        return jobs.Select((job, j) => LevelStats.Of(job.Level, job.Model, results[j])).ToArray();
    }
}

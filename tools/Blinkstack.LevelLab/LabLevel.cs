using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Blinkstack.LevelLab.Rules;

namespace Blinkstack.LevelLab;

/// <summary>One level of a pack as the lab plays it: its name ("3" or "loop"), its rules and its declared target.</summary>
public sealed record LabLevel(string Name, int? Number, RulesLevel Rules, LevelTarget? Target)
{
    public const string LoopName = "loop";

    /// <summary>The pack's levels in play order, the loop level last; with <paramref name="range"/>, only those numbers
    /// (the loop level is the one after the last authored level).</summary>
    public static IReadOnlyList<LabLevel> Of(LevelPack pack, LevelRange? range)
    {
        var definitions = pack.Section<LevelDefinitions>();
        var targets = pack.Section<LevelTargets>();
        var levels = new List<LabLevel>();
        for (int i = 0; i < definitions.Levels.Count; i++)
        {
            int number = i + 1;
            if (range is { } r && (number < r.First || number > r.Last)) continue;
            levels.Add(new LabLevel(number.ToString(System.Globalization.CultureInfo.InvariantCulture), number,
                RulesLevel.Of(definitions.Levels[i]), targets.For(number)));
        }
        int loopNumber = definitions.Levels.Count + 1;
        if (definitions.Loop is { } loop && (range is not { } lr || (loopNumber >= lr.First && loopNumber <= lr.Last)))
            levels.Add(new LabLevel(LoopName, null, RulesLevel.Of(loop, isLoop: true), targets.Loop));
        return levels;
    }
}

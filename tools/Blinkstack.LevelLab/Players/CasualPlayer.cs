using Blinkstack.Engine.Core;
using Blinkstack.LevelLab.Rules;

namespace Blinkstack.LevelLab.Players;

/// <summary>
/// A first-time player. Before each action it may turn the building out of curiosity or tap a lone block while
/// still learning that singles do not merge. Otherwise it picks a seen group with a chance that grows with the
/// square of the blocks it sees of it: from the groups the goals need, unless it forgets the goals for this pick
/// or sees none of them. With no group in sight it turns the building; boosters it saves for the end of the
/// budget, or fires when several turns have shown it nothing to merge.
/// </summary>
public sealed class CasualPlayer : PlayerModel
{
    /// <summary>Chance per action of turning the building although a group is in sight.</summary>
    public const float CuriousTurnChance = 0.12f;

    /// <summary>Chance per action of tapping a block that has no neighbour of its kind in sight.</summary>
    public const float LoneTapChance = 0.08f;

    /// <summary>Chance per pick of ignoring the goals and choosing among every group in sight.</summary>
    public const float GoalBlindChance = 0.3f;

    /// <summary>A group's weight is the number of its blocks in sight to this power.</summary>
    public const double SizeWeightPower = 2;

    /// <summary>Boosters wait until this share of the move budget or less is left.</summary>
    public const float LateBudgetShare = 0.25f;

    /// <summary>Turns in a row without a group in sight before a booster is fired anyway.</summary>
    public const int TurnsBeforeBooster = 3;

    private int turnsWithoutGroup;

    public override string Name => "casual";

    public override PlayerAction ChooseAction(Sight sight, RulesPlay play, EngineRandom random)
    {
        bool groupInSight = sight.Groups.Any(g => g.Seen >= 2);
        if (!groupInSight)
        {
            if (turnsWithoutGroup >= TurnsBeforeBooster && UsableBooster(play) is { } rescue && sight.Visible.Count > 0)
            {
                turnsWithoutGroup = 0;
                return PlayerAction.Fire(rescue, NeededInSight(sight, play) ?? sight.Visible[random.Range(0, sight.Visible.Count)]);
            }
            turnsWithoutGroup++;
            return RandomTurn(random);
        }
        turnsWithoutGroup = 0;
        if (IsLate(play) && UsableBooster(play) is { } booster && NeededInSight(sight, play) is { } target)
            return PlayerAction.Fire(booster, target);
        if (random.Value < CuriousTurnChance) return RandomTurn(random);
        if (random.Value < LoneTapChance && LoneInSight(sight, random) is { } lone) return PlayerAction.Tap(lone);
        bool mindsGoals = random.Value >= GoalBlindChance && sight.Groups.Any(g => g.Seen >= 2 && play.IsNeeded(g.Kind));
        return PlayerAction.Tap(Pick(sight, play, mindsGoals, random));
    }

    private static bool IsLate(RulesPlay play) => play.MovesLeft <= Math.Max(1, (int)MathF.Round(play.Level.Moves * LateBudgetShare));

    private static int Pick(Sight sight, RulesPlay play, bool mindsGoals, EngineRandom random)
    {
        double total = 0;
        foreach (var g in sight.Groups)
        {
            if (Counts(g, play, mindsGoals)) total += Weight(g);
        }
        double roll = random.Value * total;
        SeenGroup last = default;
        foreach (var g in sight.Groups)
        {
            if (!Counts(g, play, mindsGoals)) continue;
            last = g;
            roll -= Weight(g);
            if (roll < 0) return g.Tap;
        }
        return last.Tap;
    }

    private static bool Counts(SeenGroup g, RulesPlay play, bool mindsGoals) => g.Seen >= 2 && (!mindsGoals || play.IsNeeded(g.Kind));

    private static double Weight(SeenGroup g) => Math.Pow(g.Seen, SizeWeightPower);

    private static int? LoneInSight(Sight sight, EngineRandom random)
    {
        int lone = sight.Groups.Count(g => g.Seen == 1);
        if (lone == 0) return null;
        int pick = random.Range(0, lone);
        foreach (var g in sight.Groups)
        {
            if (g.Seen == 1 && pick-- == 0) return g.Tap;
        }
        return null;
    }
}

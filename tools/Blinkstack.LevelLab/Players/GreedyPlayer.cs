using Blinkstack.Engine.Core;
using Blinkstack.LevelLab.Rules;

namespace Blinkstack.LevelLab.Players;

/// <summary>
/// The autoplay bot's way: the seen group with the most blocks in sight, groups the goals need first, taken at
/// once; with none in sight it turns the building a quarter turn, and after <see cref="TurnsBeforeBooster"/> turns
/// it fires the first booster left on a needed block (or any) before it settles for a group the goals do not need;
/// after twice as many turns with nothing to merge in sight it taps the best block it sees.
/// </summary>
public sealed class GreedyPlayer : PlayerModel
{
    public const int TurnsBeforeBooster = 4;
    public const float TurnDegrees = 90f;

    private int turnsWithoutGroup;

    public override string Name => "greedy";

    public override PlayerAction ChooseAction(Sight sight, RulesPlay play, EngineRandom random)
    {
        SeenGroup? best = null;
        foreach (var g in sight.Groups)
        {
            if (best is not { } b || Better(play, g, b)) best = g;
        }
        bool lookedAround = turnsWithoutGroup >= TurnsBeforeBooster;
        if (best is { Seen: >= 2 } group && (play.IsNeeded(group.Kind) || lookedAround))
        {
            turnsWithoutGroup = 0;
            if (!play.IsNeeded(group.Kind) && UsableBooster(play) is { } helper && NeededInSight(sight, play) is { } target)
                return PlayerAction.Fire(helper, target);
            return PlayerAction.Tap(group.Tap);
        }
        if (lookedAround && UsableBooster(play) is { } booster && best is { } any)
        {
            turnsWithoutGroup = 0;
            return PlayerAction.Fire(booster, any.Tap);
        }
        // Every side has been seen and nothing merges in sight: try a block, as a player would.
        if (turnsWithoutGroup >= 2 * TurnsBeforeBooster && best is { } single)
        {
            turnsWithoutGroup = 0;
            return PlayerAction.Tap(single.Tap);
        }
        turnsWithoutGroup++;
        return PlayerAction.Turn(TurnDegrees);
    }

    private static bool Better(RulesPlay play, SeenGroup a, SeenGroup b)
    {
        if ((a.Seen >= 2) != (b.Seen >= 2)) return a.Seen >= 2;
        bool aNeeded = play.IsNeeded(a.Kind), bNeeded = play.IsNeeded(b.Kind);
        if (aNeeded != bNeeded) return aNeeded;
        return a.Seen > b.Seen;
    }
}

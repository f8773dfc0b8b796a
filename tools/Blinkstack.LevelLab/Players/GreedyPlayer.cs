using Blinkstack.Engine.Core;
using Blinkstack.LevelLab.Rules;

namespace Blinkstack.LevelLab.Players;

/// <summary>
/// The autoplay bot's way, with boosters as soon as they are there. It fires the first booster left (in the HUD's
/// order) on a needed block in sight, the one of the group with most blocks in sight, or on the best block it sees
/// when no needed one is in sight. Otherwise it takes the seen group with the most blocks in sight, groups the goals
/// need first, at once; with none in sight it turns the building a quarter turn, and after
/// <see cref="TurnsBeforeOtherGroups"/> turns it settles for a group the goals do not need; after twice as many turns
/// with nothing to merge in sight it taps the best block it sees.
/// </summary>
public sealed class GreedyPlayer : PlayerModel
{
    public const int TurnsBeforeOtherGroups = 4;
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
        if (UsableBooster(play) is { } booster && (NeededInSight(sight, play) ?? best?.Tap) is { } target)
        {
            turnsWithoutGroup = 0;
            return PlayerAction.Fire(booster, target);
        }
        bool lookedAround = turnsWithoutGroup >= TurnsBeforeOtherGroups;
        if (best is { Seen: >= 2 } group && (play.IsNeeded(group.Kind) || lookedAround))
        {
            turnsWithoutGroup = 0;
            return PlayerAction.Tap(group.Tap);
        }
        // Every side has been seen and nothing merges in sight: try a block, as a player would.
        if (turnsWithoutGroup >= 2 * TurnsBeforeOtherGroups && best is { } single)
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

using Blinkstack.Engine.Core;
using Blinkstack.LevelLab.Rules;
using Boosters;

namespace Blinkstack.LevelLab.Players;

/// <summary>A simulated player: from what it sees and the counts on the HUD, it picks its next action.
/// One instance per play, since a model may remember what it did.</summary>
public abstract class PlayerModel
{
    /// <summary>The order of the booster buttons on the HUD.</summary>
    protected static readonly BoosterType[] ButtonOrder = [BoosterType.OneColor, BoosterType.Vertical, BoosterType.Horizontal];

    public abstract string Name { get; }

    public abstract PlayerAction ChooseAction(Sight sight, RulesPlay play, EngineRandom random);

    /// <summary>The first booster button with uses left.</summary>
    protected static BoosterType? UsableBooster(RulesPlay play)
    {
        foreach (var type in ButtonOrder)
        {
            if (play.BoostersLeft(type) > 0) return type;
        }
        return null;
    }

    /// <summary>A seen block of a kind the goals still need, of the group with most blocks in sight.</summary>
    protected static int? NeededInSight(Sight sight, RulesPlay play)
    {
        SeenGroup? best = null;
        foreach (var g in sight.Groups)
        {
            if (play.IsNeeded(g.Kind) && (best is not { } b || g.Seen > b.Seen)) best = g;
        }
        return best?.Tap;
    }

    /// <summary>Turns by 30 to 90 degrees, either way.</summary>
    protected static PlayerAction RandomTurn(EngineRandom random) =>
        PlayerAction.Turn((random.Value < 0.5f ? -1f : 1f) * random.Range(30f, 90f));
}

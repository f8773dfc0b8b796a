using Blinkstack.Engine.Core;
using Blinkstack.LevelLab.Rules;

namespace Blinkstack.LevelLab.Players;

/// <summary>Taps a block in sight chosen uniformly, lone or not; now and then turns the building; never fires a booster.</summary>
public sealed class RandomPlayer : PlayerModel
{
    public const float TurnChance = 0.1f;

    public override string Name => "random";

    public override PlayerAction ChooseAction(Sight sight, RulesPlay play, EngineRandom random)
    {
        if (sight.Visible.Count == 0 || random.Value < TurnChance) return RandomTurn(random);
        return PlayerAction.Tap(sight.Visible[random.Range(0, sight.Visible.Count)]);
    }
}

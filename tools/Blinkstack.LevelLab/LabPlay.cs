using Blinkstack.Engine.Core;
using Blinkstack.LevelLab.Players;
using Blinkstack.LevelLab.Rules;
using Boosters;

namespace Blinkstack.LevelLab;

/// <summary>
/// Plays one level with one player model from one seed, on the rules alone: the same (level, model, seed) always
/// plays the same way. The seed alone shapes the building's new kinds, so every model meets the same stream.
/// </summary>
public static class LabPlay
{
    /// <summary>Actions per move of the budget after which a player that has not ended the level gives up.</summary>
    public const int ActionsPerMove = 30;

    public static PlayResult Run(RulesLevel level, string model, int seed)
    {
        // Its own stream per model, fixed across runs (string hashes are not).
        int modelIndex = PlayerModels.Names.ToList().IndexOf(model);
        var choices = new EngineRandom(unchecked(seed * 7919 + (modelIndex + 1) * 104729));
        var play = new RulesPlay(level, new EngineRandom(seed), level.IsLoop ? DrawLoopBoosters(level, seed) : null);
        var player = PlayerModels.Create(model);
        var sight = new Sight(play);
        float yaw = 0f;
        bool look = true;
        int taps = 0, turns = 0;
        int maxActions = ActionsPerMove * level.Moves + 100;
        bool gaveUp = false;
        for (int actions = 0; !play.Ended; actions++)
        {
            gaveUp = actions >= maxActions;
            if (gaveUp) break;
            if (look) sight.Look(play, yaw);
            var action = player.ChooseAction(sight, play, choices);
            switch (action.Kind)
            {
                case PlayerActionKind.Turn:
                    turns++;
                    yaw += action.TurnDegrees;
                    look = true;
                    break;
                case PlayerActionKind.Tap:
                    taps++;
                    look = play.Tap(action.Cell) > 0;
                    break;
                default:
                    taps++;
                    look = play.UseBooster(action.Booster, action.Cell);
                    break;
            }
        }
        int stars = play.Won
            ? StarsController.StarsFor(LevelTaskUIController.MoveProgress(play.MovesLeft, level.Moves, level.BestMoves))
            : 0;
        return new PlayResult(play.Won, play.EndedWithoutMoves, gaveUp, play.MovesLeft, stars, play.Merges, play.BoostersUsed,
            play.Shuffles, taps, turns);
    }

    /// <summary>The loop level draws each listed booster's uses on every load.</summary>
    private static Dictionary<BoosterType, int> DrawLoopBoosters(RulesLevel level, int seed)
    {
        var draws = new EngineRandom(~seed);
        return level.Boosters.ToDictionary(b => b.Type, _ => draws.Range(0, RulesLevel.LoopBoosterUsesMax + 1));
    }
}

using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab.Players;

/// <summary>The simulated players by name; the names are the ones a level's target may declare.</summary>
public static class PlayerModels
{
    public static IReadOnlyList<string> Names => LevelTarget.ModelNames;

    public static PlayerModel Create(string name) => name switch
    {
        "greedy" => new GreedyPlayer(),
        "casual" => new CasualPlayer(),
        "random" => new RandomPlayer(),
        _ => throw new ArgumentException($"'{name}' is not a player model; use one of {string.Join(", ", Names)}", nameof(name)),
    };
}

/// <summary>Gameplay numbers shared by score, stars and rewards.</summary>
public static class GameResources
{
    public const int OneBlockPointCost = 1;
    public const int GoodComboMultiplier = 2;
    public const int PerfectComboMultiplier = 4;
    public const int OneLevelCost = 20;

    /// <summary>Fractions of the level's progress bar at which one, two and three stars are earned.</summary>
    public static readonly StarsController.ProgressValue[] ProgressData =
    {
        new(0.1f, 1),
        new(0.4f, 2),
        new(0.8f, 3),
    };
}

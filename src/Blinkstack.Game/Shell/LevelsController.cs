using Velmo.Helpers;

/// <summary>Maps any saved level number onto the levels that exist, looping after the last one, and forwards the
/// provider's loaded notice.</summary>
public class LevelsController : SceneSingleton<LevelsController>
{
    /// <summary>Levels at the start of the list that are skipped once the levels loop.</summary>
    public int levelOffset;

    private ILevelProvider? levelProvider;

    public event Action<int>? OnLevelLoaded;

    public int LevelsCount => levelProvider?.LevelsCount ?? 0;

    public void LoadLevel(int levelNumber)
    {
        if (levelProvider is null) return;
        if (levelNumber < 1)
        {
            // Below 1 the mapping yields 0 or less, which would load the shell itself beside the shell.
            World.Log.Warning($"Level {levelNumber} does not exist; loading level 1 instead.");
            levelNumber = 1;
        }
        levelProvider.LoadLevel(AdjustLevelNumber(levelNumber));
    }

    /// <summary>1..N stay as they are; beyond N the levels loop over offset + 1..N. Remainders truncate, and a zero
    /// divisor leaves the number unchanged.</summary>
    public int AdjustLevelNumber(int levelNumber)
    {
        int n = LevelsCount;
        int k = levelOffset;
        int a = levelNumber - 1;
        if (levelNumber > n && k >= 1)
        {
            int loop = n - k;
            return loop == 0 ? levelNumber : (a - k) % loop + k + 1;
        }
        return n == 0 ? levelNumber : a % n + 1;
    }

    public override void OnValidate()
    {
        if (levelProvider is null) FindProvider();
        levelOffset = Math.Max(0, Math.Min(levelOffset, LevelsCount - 1));
    }

    protected override void Awake()
    {
        base.Awake();
        FindProvider();
        if (levelProvider is null) World.Log.Warning("LevelProvider is not selected!!!");
    }

    private void FindProvider()
    {
        levelProvider = GetComponent<ILevelProvider>();
        if (levelProvider is not null) levelProvider.OnLevelLoaded += RaiseLevelLoaded;
    }

    private void RaiseLevelLoaded(int sceneId) => OnLevelLoaded?.Invoke(sceneId);
}

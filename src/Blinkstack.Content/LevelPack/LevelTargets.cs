namespace Blinkstack.Content.LevelPack;

/// <summary>The pack's declared difficulty targets: by level number, and the loop level's.</summary>
public sealed class LevelTargets
{
    private readonly Dictionary<int, LevelTarget> byLevel = new();

    public LevelTarget? Loop { get; private set; }

    public LevelTarget? For(int level) => byLevel.GetValueOrDefault(level);

    /// <summary>Sets the target of level <paramref name="level"/>, or of the loop level when it is null.</summary>
    public void Set(int? level, LevelTarget target)
    {
        if (level is { } n) byLevel[n] = target;
        else Loop = target;
    }
}

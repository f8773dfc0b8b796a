namespace Blinkstack.Engine.Platform;

/// <summary>The haptics facility: preset patterns and a global switch. The desktop has no motor, so plays are counted.</summary>
public sealed class Haptics
{
    private readonly List<HapticPattern> played = new();

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticPattern> Played => played;

    public event Action<HapticPattern>? OnPlayed;

    public void Play(HapticPattern pattern)
    {
        if (!Enabled) return;
        if (played.Count >= 4096) played.RemoveRange(0, 2048);
        played.Add(pattern);
        OnPlayed?.Invoke(pattern);
    }
}

namespace Blinkstack.Engine.Platform;

/// <summary>The haptics facility: preset patterns and a global switch. The desktop has no motor, so plays are counted.</summary>
public sealed class Haptics
{
    private const int PlaysKept = 4096;

    // Room for every play it keeps from the start, so a play never grows the record.
    private readonly List<HapticPattern> played = new(PlaysKept);

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticPattern> Played => played;

    public event Action<HapticPattern>? OnPlayed;

    public void Play(HapticPattern pattern)
    {
        if (!Enabled) return;
        if (played.Count >= PlaysKept) played.RemoveRange(0, PlaysKept / 2);
        played.Add(pattern);
        OnPlayed?.Invoke(pattern);
    }
}

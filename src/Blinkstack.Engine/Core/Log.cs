namespace Blinkstack.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>The engine's log. Keeps every entry so tests and the in-game console can read them back.</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly Func<int> frame;

    public Log(Func<int> frame) => this.frame = frame;

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Raised for every entry, after it is stored.</summary>
    public event Action<LogEntry>? MessageLogged;

    /// <summary>Upper bound of kept entries; older ones are dropped first.</summary>
    public int Capacity { get; set; } = 10_000;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Clear() => entries.Clear();

    public bool Contains(LogLevel level, string fragment) =>
        entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, frame());
        if (entries.Count >= Capacity) entries.RemoveRange(0, entries.Count - Capacity + 1);
        entries.Add(entry);
        MessageLogged?.Invoke(entry);
    }
}

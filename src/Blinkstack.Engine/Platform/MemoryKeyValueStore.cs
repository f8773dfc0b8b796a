namespace Blinkstack.Engine.Platform;

/// <summary>A store that lives in memory only; <see cref="SaveCount"/> tells tests how often it was saved.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasUnsavedChanges { get; private set; }

    public virtual string? SaveFailure => null;

    public bool HasKey(string key) => Strings.ContainsKey(key) || Ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value;
        HasUnsavedChanges = true;
    }

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        HasUnsavedChanges |= Strings.Remove(key) | Ints.Remove(key);
    }

    public void DeleteAll()
    {
        Strings.Clear();
        Ints.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Marks the values as saved; a store with a medium calls it once they have reached it.</summary>
    public virtual void Save()
    {
        SaveCount++;
        HasUnsavedChanges = false;
    }

    protected void MarkChanged() => HasUnsavedChanges = true;
}

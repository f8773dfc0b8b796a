namespace Blinkstack.Engine.Platform;

/// <summary>The local key-value store: string and integer values by key, written out by <see cref="Save"/>.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>True when a change has not reached the medium yet.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Why the last write to the medium failed, or null when it succeeded; the changes then stay pending.</summary>
    string? SaveFailure => null;

    /// <summary>Writes pending changes to their medium.</summary>
    void Save();
}

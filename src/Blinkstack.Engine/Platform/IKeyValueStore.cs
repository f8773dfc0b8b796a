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

    /// <summary>Writes pending changes to their medium.</summary>
    void Save();
}

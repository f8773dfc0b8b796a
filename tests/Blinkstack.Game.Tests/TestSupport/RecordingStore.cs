/*
 * Wraps a MemoryKeyValueStore and passes each call on to it, so the game under test saves and
 * reads as usual. Text writes are also listed with the world's time, which lets tests check when
 * and how often the save system wrote.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Game.Tests.TestSupport;

/// <summary>An in-memory store that remembers every text write with the game time it happened at.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();
    private readonly World world;

    public RecordingStore(World world) => this.world = world;

    public List<(string Key, string Value, float Time)> Writes { get; } = new();

    public int SaveCount => inner.SaveCount;

    public bool HasUnsavedChanges => inner.HasUnsavedChanges;

    /// <summary>
    /// A lazy view of Writes: it is filtered again at each enumeration, so it follows later writes
    /// and a Clear.
    /// </summary>
    public IEnumerable<(string Value, float Time)> DataWrites =>
        Writes.Where(w => w.Key == SaveLoadSystem.DataKey).Select(w => (w.Value, w.Time));

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes.Add((key, value, world.Time.Time));
        inner.SetString(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    /// <summary>
    /// Whole numbers go straight to the inner store and do not show up in Writes.
    /// </summary>
    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save() => inner.Save();
}

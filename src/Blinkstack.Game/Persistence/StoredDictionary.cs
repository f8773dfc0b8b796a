/*
 * Answers the dictionary interface from a plain list of pairs in two ways. Find scans the list for
 * single-key reads and changes, while counting, enumeration and the key and value views go through
 * a temporary dictionary made by ToDictionary. Mutating methods end in Changed, which requests the
 * save first and raises the event after it.
 */
using System.Collections;

/// <summary>
/// An observable stored map, kept as a list of pairs in insertion order. Every change requests a save (forced or
/// throttled) and then tells the listeners, who receive a dictionary built from the pairs. Lookups scan the list:
/// the map is meant for small tables.
/// </summary>
public class StoredDictionary<TKey, TValue> : IDictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>
    /// Keys must be unique here. Add checks that, but a direct write to this list skips the check,
    /// the save and the notice.
    /// </summary>
    public List<KeyValuePair> items = new();

    public event Action<Dictionary<TKey, TValue>>? OnCollectionChanged;

    public sealed class KeyValuePair
    {
        public TKey Key = default!;
        public TValue Value = default!;

        public KeyValuePair()
        {
        }

        public KeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }

    public TValue this[TKey key]
    {
        get => Find(key) is { } pair ? pair.Value : throw new KeyNotFoundException($"The key '{key}' is not in the map.");
        // Replacing a value keeps the pair's place in the list, and an equal value still saves and
        // notifies.
        set
        {
            var pair = Find(key);
            if (pair is null)
            {
                Add(key, value, false);
                return;
            }
            // The pair is a class instance held by the list, so this assignment changes the stored
            // entry itself.
            pair.Value = value;
            Changed(false);
        }
    }

    public int Count => ToDictionary().Count;

    public bool IsReadOnly => false;

    /// <summary>
    /// A snapshot: later changes to the map do not show in it, and each read builds a new
    /// dictionary.
    /// </summary>
    public ICollection<TKey> Keys => ToDictionary().Keys;

    public ICollection<TValue> Values => ToDictionary().Values;

    public IEqualityComparer<TKey> Comparer => ToDictionary().Comparer;

    public void Add(TKey key, TValue value) => Add(key, value, false);

    public void Add(TKey key, TValue value, bool forceSave)
    {
        // Thrown before the list is touched, so a rejected key leaves the map unsaved and
        // unchanged.
        if (Find(key) is not null) throw new ArgumentException("Element with the same key already exists in the Dictionary.", nameof(key));
        items.Add(new KeyValuePair(key, value));
        Changed(forceSave);
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        var pair = Find(key);
        value = pair is null ? default! : pair.Value;
        return pair is not null;
    }

    public bool Remove(TKey key) => Remove(key, false);

    public bool Remove(TKey key, bool forceSave)
    {
        var pair = Find(key);
        if (pair is null) return false;
        // Pairs compare by reference, so exactly the instance found above goes.
        items.Remove(pair);
        Changed(forceSave);
        return true;
    }

    public void Clear() => Clear(false);

    public void Clear(bool forceSave)
    {
        items.Clear();
        Changed(forceSave);
    }

    public bool ContainsKey(TKey key) => ToDictionary().ContainsKey(key);

    public bool ContainsValue(TValue value) => ToDictionary().ContainsValue(value);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Removes the pair with that key; the value is not compared.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        TryGetValue(item.Key, out var stored) && EqualityComparer<TValue>.Default.Equals(stored, item.Value);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)ToDictionary()).CopyTo(array, arrayIndex);

    /// <summary>
    /// Walks a copy, so the map may be changed inside the loop; the loop does not see those
    /// changes.
    /// </summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => ToDictionary().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Returns the first match or null, comparing with the key type's default equality.
    /// </summary>
    private KeyValuePair? Find(TKey key) => items.Find(p => EqualityComparer<TKey>.Default.Equals(p.Key, key));

    private Dictionary<TKey, TValue> ToDictionary()
    {
        var dictionary = new Dictionary<TKey, TValue>();
        // Assigning instead of adding means a repeated key does not throw and its last pair wins:
        // (3, 1) then (3, 2) gives 3 the value 2.
        foreach (var pair in items) dictionary[pair.Key] = pair.Value;
        return dictionary;
    }

    private void Changed(bool forceSave)
    {
        if (forceSave) SaveLoadSystem.ForceSave();
        else SaveLoadSystem.Save();
        // The copy is built only when someone listens, and edits a listener makes to it do not
        // reach the map.
        OnCollectionChanged?.Invoke(ToDictionary());
    }
}

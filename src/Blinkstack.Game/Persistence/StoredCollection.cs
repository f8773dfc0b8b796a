/*
 * Wraps a list so that its mutating methods end in Changed, which requests the save before raising
 * the event. The indexer and the overloads without forceSave leave the write to the save system's
 * cool-down. Writing to items directly, or altering an element in place, triggers neither a save
 * nor a notice.
 */
using System.Collections;

/// <summary>An observable stored list: every change requests a save (forced or throttled) and then tells the listeners,
/// who receive the live list.</summary>
public class StoredCollection<T> : ICollection<T>
{
    public List<T> items;

    public StoredCollection() => items = new List<T>();

    /// <summary>Uses the given list itself, without a copy.</summary>
    public StoredCollection(List<T> items) => this.items = items;

    public event Action<List<T>>? OnCollectionChanged;

    public int Count => items.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => items[index];
        set => SetValue(value, index, false);
    }

    public T GetValue(int index) => items[index];

    /// <summary>
    /// The index must exist, otherwise the list throws before anything is saved. An equal value
    /// still saves and notifies.
    /// </summary>
    public void SetValue(T value, int index, bool forceSave)
    {
        items[index] = value;
        Changed(forceSave);
    }

    public void Add(T item) => Add(item, false);

    public void Add(T item, bool forceSave)
    {
        items.Add(item);
        Changed(forceSave);
    }

    public void AddRange(IEnumerable<T> list, bool forceSave = false)
    {
        // One save request and one notice cover the whole batch, even an empty one.
        items.AddRange(list);
        Changed(forceSave);
    }

    public bool Remove(T item) => Remove(item, false);

    public bool Remove(T item, bool forceSave)
    {
        // Takes out the first equal item; without a match nothing is saved or raised.
        if (!items.Remove(item)) return false;
        Changed(forceSave);
        return true;
    }

    public void Clear() => Clear(false);

    public void Clear(bool forceSave)
    {
        items.Clear();
        Changed(forceSave);
    }

    public bool Contains(T item) => items.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Changed(bool forceSave)
    {
        if (forceSave) SaveLoadSystem.ForceSave();
        else SaveLoadSystem.Save();
        OnCollectionChanged?.Invoke(items);
    }
}

namespace Blinkstack.Engine.Core;

/// <summary>
/// Copies of lists to walk while callbacks may change the lists, in lists kept for the next walk, so a walk
/// allocates nothing once as many copies as were ever under way at once exist. One world's own: only its thread
/// takes and gives them back, so no other game's walks can take them.
/// </summary>
internal sealed class SnapshotLists<T> where T : class
{
    private readonly Stack<List<T>> spare = new();

    public PooledSnapshot<T> Copy(IReadOnlyList<T> source)
    {
        var items = spare.Count > 0 ? spare.Pop() : new List<T>();
        for (int i = 0; i < source.Count; i++) items.Add(source[i]);
        return new PooledSnapshot<T>(this, items);
    }

    internal void GiveBack(List<T> items)
    {
        items.Clear();
        spare.Push(items);
    }
}

/// <summary>One copy taken from <see cref="SnapshotLists{T}"/>; Dispose gives it back.</summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly SnapshotLists<T> owner;
    private readonly List<T> items;

    internal PooledSnapshot(SnapshotLists<T> owner, List<T> items)
    {
        this.owner = owner;
        this.items = items;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Dispose() => owner.GiveBack(items);
}

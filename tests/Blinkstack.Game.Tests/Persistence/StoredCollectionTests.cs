/*
 * Checks the list that saves itself: a mutation changes the items, requests a save through SLS and
 * then raises its event. The tests count writes in the shell's store, using a running cool-down to
 * tell throttled requests from forced ones.
 */
using Blinkstack.Engine.Platform;
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Persistence;

public sealed class StoredCollectionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own shell and
    /// store. The lists are never handed the shell; they reach it through the static save system.
    /// </summary>
    private readonly TestShell shell = TestShell.Create(saveDelay: 1f, fadeStandIn: false);

    private int DataWrites => shell.Store.DataWrites.Count();

    /// <summary>Starts a cool-down, so that a throttled request is held back and only a forced one writes.</summary>
    private void StartCoolDown()
    {
        SLS.Save();
        // Removes the record of the save just made, so later counts start from zero while the
        // cool-down keeps running.
        shell.Store.Writes.Clear();
    }

    [Fact]
    public void Mutations_save_then_notify_with_the_live_list()
    {
        var list = new StoredCollection<int>();
        var seen = new List<(List<int> List, int Writes)>();
        list.OnCollectionChanged += l => seen.Add((l, DataWrites));

        list.Add(1);
        list.AddRange([2, 3]);
        list[0] = 9;
        list.SetValue(8, 1, false);

        Assert.Equal(4, seen.Count);
        Assert.All(seen, s => Assert.Same(list.items, s.List));
        // The first Add writes before its event, so the listener already sees one write. No time
        // passes afterwards, so the other three requests are held and the count stays at 1.
        // AddRange raises one event for its two items.
        Assert.Equal([1, 1, 1, 1], seen.Select(s => s.Writes));
        Assert.Equal([9, 8, 3], list.items);
    }

    [Fact]
    public void Force_save_writes_even_during_a_cool_down()
    {
        var list = new StoredCollection<string>();
        StartCoolDown();

        list.Add("throttled");
        Assert.Equal(0, DataWrites);
        list.Add("forced", forceSave: true);
        Assert.Equal(1, DataWrites);
    }

    [Fact]
    public void Removing_a_missing_item_returns_false_without_save_or_event()
    {
        var list = new StoredCollection<int>(new List<int> { 1, 2, 1 });
        int events = 0;
        list.OnCollectionChanged += _ => events++;

        Assert.False(list.Remove(5));
        Assert.Equal(0, events);
        Assert.Equal(0, DataWrites);

        // Takes out just the first match: 1, 2, 1 becomes 2, 1.
        Assert.True(list.Remove(1));
        Assert.Equal([2, 1], list.items);
        Assert.Equal(1, events);
    }

    [Fact]
    public void Clearing_an_empty_list_still_saves_and_notifies()
    {
        var list = new StoredCollection<int>();
        int events = 0;
        list.OnCollectionChanged += _ => events++;

        list.Clear();

        Assert.Equal(1, events);
        Assert.Equal(1, DataWrites);
    }

    [Fact]
    public void Uses_the_given_list_without_a_copy_and_serialises_as_items()
    {
        var backing = new List<int> { 4, 5 };
        var list = new StoredCollection<int>(backing);
        // The caller's list is the storage itself, so changing it directly would neither save nor
        // raise the event.
        Assert.Same(backing, list.items);
        Assert.Equal("""{"items":[4,5]}""", PlainJson.Serialize(list));
        Assert.Equal([4, 5], PlainJson.Deserialize<StoredCollection<int>>("""{"items":[4,5]}"""));
        Assert.False(list.IsReadOnly);
    }
}

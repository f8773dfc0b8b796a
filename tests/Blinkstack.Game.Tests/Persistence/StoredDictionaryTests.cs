/*
 * Checks the dictionary that saves itself and keeps its entries as a list of pairs, which gives it
 * a stable order and a JSON form. Mutations request a save through SLS and raise an event, while
 * queries and failed calls do neither. The tests compare the pair list, the number of events and
 * the number of store writes before and after a call.
 */
using Blinkstack.Engine.Platform;
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Persistence;

public sealed class StoredDictionaryTests
{
    private readonly TestShell shell = TestShell.Create(fadeStandIn: false);

    private int DataWrites => shell.Store.DataWrites.Count();

    [Fact]
    public void Serialises_its_pairs_in_insertion_order()
    {
        // The initialiser calls Add for each pair. Key 5 comes before 2 on purpose: sorting by key
        // would change the text and fail the test.
        var map = new StoredDictionary<int, string> { { 5, "five" }, { 2, "two" } };
        string text = PlainJson.Serialize(map);
        Assert.Equal("""{"items":[{"Key":5,"Value":"five"},{"Key":2,"Value":"two"}]}""", text);

        var back = PlainJson.Deserialize<StoredDictionary<int, string>>(text);
        Assert.Equal([5, 2], back.items.Select(p => p.Key));
        Assert.Equal("two", back[2]);
    }

    [Fact]
    public void Adding_an_existing_key_fails_and_leaves_the_pairs_unchanged()
    {
        var map = new StoredDictionary<string, int> { { "a", 1 } };
        int events = 0;
        map.OnCollectionChanged += _ => events++;
        // Building the map has already requested saves, so the test compares against this count
        // instead of zero.
        int writes = DataWrites;

        var e = Assert.Throws<ArgumentException>(() => map.Add("a", 2));

        Assert.Equal("key", e.ParamName);
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("Element with the same key already exists in the Dictionary.", e.Message, StringComparison.Ordinal);
        Assert.Equal(1, map["a"]);
        Assert.Single(map.items);
        Assert.Equal(0, events);
        Assert.Equal(writes, DataWrites);
    }

    [Fact]
    public void The_indexer_replaces_a_value_in_place_or_appends_a_new_key()
    {
        var map = new StoredDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        var seen = new List<Dictionary<string, int>>();
        map.OnCollectionChanged += d => seen.Add(d);

        // Replacing keeps the pair's position, so "a" stays first with 10, while the unknown key
        // "c" goes to the end.
        map["a"] = 10;
        map["c"] = 3;

        Assert.Equal(["a", "b", "c"], map.items.Select(p => p.Key));
        Assert.Equal([10, 2, 3], map.items.Select(p => p.Value));
        Assert.Equal(2, seen.Count);
        Assert.Equal(10, seen[0]["a"]);
        // A listener gets a dictionary built for that one event, unlike the stored list, which
        // hands out its live items. Changing what was received therefore does not change the map.
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public void Removing_and_clearing_follow_the_list_rules()
    {
        var map = new StoredDictionary<int, int> { { 1, 1 }, { 2, 2 }, { 3, 3 } };
        int events = 0;
        map.OnCollectionChanged += _ => events++;

        Assert.False(map.Remove(9));
        Assert.Equal(0, events);
        Assert.True(map.Remove(2));
        Assert.Equal([1, 3], map.items.Select(p => p.Key));

        map.Clear();
        // Clearing an already empty map still raises an event, so one removal and two clears make
        // three. Removing the missing key 9 added none.
        map.Clear();
        Assert.Equal(3, events);
        Assert.Empty(map.items);
    }

    [Fact]
    public void The_pair_forms_remove_by_key_and_contain_by_key_and_value()
    {
        // Typed as the interface so that the calls taking a whole pair are the ones tested.
        ICollection<KeyValuePair<string, int>> map = new StoredDictionary<string, int> { { "a", 1 } };

        Assert.True(map.Contains(new KeyValuePair<string, int>("a", 1)));
        Assert.False(map.Contains(new KeyValuePair<string, int>("a", 2)));
        // Removal looks at the key alone, so the pair goes although its value is 1 and not 99.
        // Contains, in contrast, needs both to match.
        Assert.True(map.Remove(new KeyValuePair<string, int>("a", 99)));
        map.Add(new KeyValuePair<string, int>("b", 2));
        Assert.Equal(["b"], map.Select(p => p.Key));
    }

    [Fact]
    public void Queries_answer_from_the_pairs_without_saving()
    {
        var map = new StoredDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        int writes = DataWrites;

        Assert.True(map.ContainsKey("b"));
        Assert.True(map.ContainsValue(2));
        Assert.Equal(2, map.Count);
        Assert.Equal(["a", "b"], map.Keys);
        Assert.Equal([1, 2], map.Values);
        Assert.True(map.TryGetValue("a", out int a));
        Assert.Equal(1, a);
        Assert.False(map.TryGetValue("z", out int z));
        Assert.Equal(0, z);
        // A missing key makes the indexer throw, where TryGetValue returns false and leaves the
        // type's default in the out variable.
        Assert.Throws<KeyNotFoundException>(() => map["z"]);
        Assert.Equal(writes, DataWrites);
    }

    [Fact]
    public void Force_save_writes_during_a_cool_down()
    {
        var map = new StoredDictionary<int, int>();
        SLS.Save();
        // The save above started a cool-down and its own write is cleared here. The first Add is
        // then held back, so the single write counted comes from the forced one.
        shell.Store.Writes.Clear();

        map.Add(1, 1);
        map.Add(2, 2, forceSave: true);

        Assert.Equal(1, DataWrites);
    }
}

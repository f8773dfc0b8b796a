/*
 * Checks the single saved value: what it holds at first, its JSON form, and the order in which a
 * change is stored, saved and announced. The shell supplies the save system behind SLS.Data, while
 * tests that only build or serialise a value need no shell.
 */
using Blinkstack.Engine.Platform;
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Persistence;

public sealed class StoredValueTests
{
    [Fact]
    public void A_change_is_stored_then_saved_then_announced()
    {
        var shell = TestShell.Create(fadeStandIn: false);
        var level = SLS.Data.Game.Level;
        var seen = new List<(int Value, int ReadBack, string Stored)>();
        // The listener reads the value and the stored text while it is being called, so it records
        // what was already done at that moment. Announcing before saving would capture a text
        // without level 4.
        level.OnValueChanged += v => seen.Add((v, level.Value, shell.Store.GetString(SaveLoadSystem.DataKey)));

        level.Value = 4;

        var (value, readBack, stored) = Assert.Single(seen);
        Assert.Equal(4, value);
        Assert.Equal(4, readBack);
        Assert.Contains("\"Level\":{\"value\":4}", stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Setting_the_same_value_neither_saves_nor_announces()
    {
        var shell = TestShell.Create(fadeStandIn: false);
        var level = SLS.Data.Game.Level;
        level.Value = 3;
        // Drops the write caused by the first assignment, so that only the repeated one is judged.
        shell.Store.Writes.Clear();
        int events = 0;
        level.OnValueChanged += _ => events++;

        level.Value = 3;

        Assert.Equal(0, events);
        Assert.Empty(shell.Store.Writes);
    }

    public class Thing
    {
        /// <summary>
        /// A value other than zero shows that the constructor ran: a default reference would be
        /// null and have no Size to read.
        /// </summary>
        public int Size = 2;
    }

    [Fact]
    public void A_value_made_without_an_argument_holds_the_default_of_its_type()
    {
        Assert.Equal("""{"value":0}""", PlainJson.Serialize(new StoredValue<int>()));
        Assert.False(new StoredValue<bool>().Value);
        // A class with a parameterless constructor gets a new instance, whereas string, which has
        // none, stays null.
        Assert.Equal(2, new StoredValue<Thing>().Value.Size);
        Assert.Null(new StoredValue<string>().Value);
    }

    [Fact]
    public void Listeners_are_not_part_of_the_stored_text_nor_survive_a_load()
    {
        var value = new StoredValue<bool>(true);
        value.OnValueChanged += _ => { };
        string text = PlainJson.Serialize(value);
        // The exact text proves that only the value is written, although a listener is attached.
        Assert.Equal("""{"value":true}""", text);
        Assert.True(PlainJson.Deserialize<StoredValue<bool>>(text).Value);
    }
}

/*
 * Checks the JSON writer and reader that work on public fields. The small nested types supply the
 * shapes: nested objects with defaults, inheritance, a class that is also a collection, and a
 * generic field. Expected texts are compared exactly, so field order and the lack of spaces are
 * part of what is checked.
 */
using System.Collections;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class PlainJsonTests
{
    public class Inner
    {
        public int Count = 3;
        public bool Flag = true;
    }

    /// <summary>
    /// The field initialisers matter: Second starts with a Count of 9 where First has 3, so a test
    /// can tell which defaults survived reading.
    /// </summary>
    public class Outer
    {
        public Inner First = new();
        public string Name = "outer";
        public Inner Second = new() { Count = 9 };

        /// <summary>
        /// A property, so it must not appear in the text; if written it would show as 6.
        /// </summary>
        public int Ignored => First.Count * 2;
    }

    public class Derived : Outer
    {
        public float Extra = 1.5f;
    }

    /// <summary>
    /// Being enumerable, it could be taken for a list and written as [5,2]. It has to be written as
    /// an object with its items field.
    /// </summary>
    public class Bag : IEnumerable<int>
    {
        public List<int> items = new();

        public IEnumerator<int> GetEnumerator() => items.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public class Holder<T>
    {
        public T value = default!;
    }

    [Fact]
    public void Writes_public_fields_in_declaration_order_compactly_and_skips_properties()
    {
        Assert.Equal("""{"First":{"Count":3,"Flag":true},"Name":"outer","Second":{"Count":9,"Flag":true}}""", PlainJson.Serialize(new Outer()));
    }

    [Fact]
    public void Writes_base_class_fields_first()
    {
        Assert.StartsWith("""{"First":""", PlainJson.Serialize(new Derived()));
        Assert.EndsWith(""","Extra":1.5}""", PlainJson.Serialize(new Derived()));
    }

    [Fact]
    public void Writes_a_record_that_is_also_a_collection_as_an_object_of_its_fields()
    {
        var bag = new Bag { items = { 5, 2 } };
        Assert.Equal("""{"items":[5,2]}""", PlainJson.Serialize(bag));
        Assert.Equal([5, 2], PlainJson.Deserialize<Bag>("""{"items":[5,2]}""").items);
    }

    /// <summary>
    /// A partly given object keeps its other defaults: naming only Flag in First leaves its Count
    /// at 3. Unknown members are skipped whole, however deeply nested.
    /// </summary>
    [Theory]
    [InlineData("""{}""", 3, "outer", 9)]
    [InlineData("""{"Second":{"Count":1}}""", 3, "outer", 1)]
    [InlineData("""{"First":{"Flag":false},"Name":"x"}""", 3, "x", 9)]
    [InlineData("""{"Unknown":{"deep":[1,2,{"a":null}]},"First":{"Count":7,"Other":1}}""", 7, "outer", 9)]
    public void Members_absent_from_the_text_keep_constructor_values_and_unknown_ones_are_ignored(string text, int firstCount, string name, int secondCount)
    {
        var outer = PlainJson.Deserialize<Outer>(text);
        Assert.Equal(firstCount, outer.First.Count);
        Assert.Equal(name, outer.Name);
        Assert.Equal(secondCount, outer.Second.Count);
    }

    /// <summary>
    /// The rows cover text that is cut off, roots that are not objects, null or the wrong kind for
    /// a field, and a name holding half a surrogate pair. Each must end in the same exception type,
    /// so callers need to catch only one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"First":null}""")]
    [InlineData("""{"First":{"Count":"three"}}""")]
    [InlineData("""{"Name":1}""")]
    [InlineData("""{"\ud800":1}""")]
    public void Broken_or_misfitting_text_fails_with_a_format_error(string text)
    {
        var e = Assert.Throws<FormatException>(() => PlainJson.Deserialize<Outer>(text));
        Assert.Contains("Outer", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_generic_field_takes_null_when_its_type_allows_it()
    {
        // Null is accepted here, whereas the First field of Outer refuses it.
        Assert.Null(PlainJson.Deserialize<Holder<string?>>("""{"value":null}""").value);
        Assert.Equal("""{"value":true}""", PlainJson.Serialize(new Holder<bool> { value = true }));
    }
}

/*
 * Reads a store file's JSON in one forward pass and keeps what is usable instead of failing as a
 * whole. Read strips the byte order mark and hands the reader to ReadObject, which walks the
 * top-level entries and passes each value to ReadEntry. The reader goes by reference throughout,
 * since each step depends on where the last one left it. Broken JSON ends the pass, but entries
 * gathered until then stay.
 */
using System.Text.Json;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// What could be read of a store file, entry by entry: text and whole-number entries, and a line for each part that
/// could not be read (an entry of another kind, a text cut off, bytes that are not JSON). A byte order mark,
/// comments and trailing commas are tolerated, since hand edits add them.
/// </summary>
public sealed class StoreFileContent
{
    private static readonly JsonReaderOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private StoreFileContent()
    {
    }

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public List<string> Problems { get; } = new();

    /// <summary>
    /// Counts no name twice, because ReadEntry keeps a name in only one of the two dictionaries.
    /// </summary>
    public int EntryCount => Strings.Count + Ints.Count;

    public static StoreFileContent Read(ReadOnlySpan<byte> bytes)
    {
        var content = new StoreFileContent();
        var reader = new Utf8JsonReader(OutsideFile.StripByteOrderMark(bytes), isFinalBlock: true, state: new JsonReaderState(Options));
        try
        {
            content.ReadObject(ref reader);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero, the message from one.
            content.Problems.Add($"the text stops being JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}");
        }
        return content;
    }

    private void ReadObject(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            Problems.Add("the file is empty");
            return;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            Problems.Add($"the file holds a JSON {Describe(reader.TokenType)}, not an object");
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The name has to be taken before the next Read moves the reader on to the value.
            string? name = TryGetText(ref reader);
            reader.Read();
            if (name is null)
            {
                Problems.Add("an entry's name is not valid UTF-8");
                // Steps over a whole nested object or list, so the loop's next Read lands on the
                // next name or the closing brace.
                reader.Skip();
                continue;
            }
            ReadEntry(ref reader, name);
        }
        if (reader.TokenType != JsonTokenType.EndObject) Problems.Add("the text ends before the object closes");
        else if (reader.Read()) Problems.Add("there is more text after the object");
    }

    private void ReadEntry(ref Utf8JsonReader reader, string name)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String when TryGetText(ref reader) is { } text:
                // The last readable value of a repeated name wins, even across kinds: "a": "x"
                // followed by "a": 5 leaves only the number 5.
                Ints.Remove(name);
                Strings[name] = text;
                return;
            case JsonTokenType.String:
                Problems.Add($"the entry '{name}' is not valid UTF-8 text");
                return;
            // A number such as 1.5 or 2147483648 does not fit an int and falls through to the
            // default case.
            case JsonTokenType.Number when reader.TryGetInt32(out int number):
                Strings.Remove(name);
                Ints[name] = number;
                return;
            default:
                Problems.Add($"the entry '{name}' is {Describe(reader.TokenType)}, neither text nor a whole number");
                reader.Skip();
                return;
        }
    }

    /// <summary>
    /// GetString throws InvalidOperationException when the text cannot be decoded; turning that
    /// into null costs one entry, not the rest of the file.
    /// </summary>
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.Number => "a number",
        JsonTokenType.String => "a text",
        JsonTokenType.True or JsonTokenType.False => "a flag",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}

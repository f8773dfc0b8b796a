using System.Text.Json;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// JSON of plain records: public fields in declaration order, compact output; members absent from the text keep
/// the values the record's constructor gave them, members the record does not know are ignored.
/// </summary>
public static class PlainJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new PlainRecordConverterFactory() },
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; a text that is not JSON or does not fit the record fails with a
    /// <see cref="FormatException"/> that says where.</summary>
    public static T Deserialize<T>(string text)
    {
        T? result;
        try
        {
            result = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a valid {typeof(T).Name}: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new FormatException($"Not a valid {typeof(T).Name}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // A \u escape of half a UTF-16 pair in a member's name.
            throw new FormatException($"Not a valid {typeof(T).Name}: {e.Message}", e);
        }
        return result ?? throw new FormatException($"Not a valid {typeof(T).Name}: the text holds null.");
    }

    /// <summary>Reads a record and keeps every member that fits: members that do not keep their constructor values,
    /// each named in <paramref name="problems"/>. A text that is not a JSON object at all is a <see cref="FormatException"/>.</summary>
    public static T DeserializeKeepingReadable<T>(string text, List<string> problems) where T : class, new()
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"Not a valid {typeof(T).Name}: the text holds a JSON {document.RootElement.ValueKind}, not an object.");
            return (T)PlainRecordSalvage.Read(document.RootElement, new T(), Options, typeof(T).Name, problems);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a valid {typeof(T).Name}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // A \u escape of half a UTF-16 pair in a member's name.
            throw new FormatException($"Not a valid {typeof(T).Name}: {e.Message}", e);
        }
    }
}

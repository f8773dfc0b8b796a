/*
 * Turns a record into a JSON object and back by reflection over the fields its PlainRecordShape
 * lists. PlainRecordConverterFactory creates it with that shape, and field values go back through
 * JsonSerializer with the same options, so a record inside a record is handled by its own
 * converter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blinkstack.Engine.Platform;

/// <summary>Reads and writes one record type as an object of its public fields.</summary>
internal sealed class PlainRecordConverter<T> : JsonConverter<T>
{
    private readonly PlainRecordShape shape;
    private readonly Dictionary<string, PlainRecordField> byName;

    public PlainRecordConverter(PlainRecordShape shape)
    {
        this.shape = shape;
        // Names match by exact case; a derived field hiding a base field of the same name makes
        // this throw.
        byName = shape.Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"{shape.Type.Name} must be a JSON object, not {reader.TokenType}.");
        // Boxed so that fields of structs can be set too; constructor values stay for members the text lacks.
        object record = Activator.CreateInstance(shape.Type)!;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return (T)record;
            string name = reader.GetString()!;
            reader.Read();
            if (!byName.TryGetValue(name, out var field))
            {
                // Passes over a whole nested object or array, so the loop's next Read lands on a
                // name or the closing brace.
                reader.Skip();
                continue;
            }
            object? value = JsonSerializer.Deserialize(ref reader, field.Type, options);
            if (value is null && !field.AcceptsNull)
                throw new JsonException($"{shape.Type.Name}.{name} must not be null.");
            // A name that occurs twice is set twice, so the last value stays.
            field.Field.SetValue(record, value);
        }
        throw new JsonException($"The text ends inside a {shape.Type.Name}.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.Name);
            // The declared type is used, as in Read, not the value's runtime type.
            JsonSerializer.Serialize(writer, field.Field.GetValue(value), field.Type, options);
        }
        writer.WriteEndObject();
    }
}

using System.Text.Json;

namespace Blinkstack.Engine.Platform;

/// <summary>Reads a record member by member, so that one member that does not fit costs only itself: it keeps its
/// constructor value and a line names it; members that are records themselves are salvaged the same way.</summary>
internal static class PlainRecordSalvage
{
    private static readonly PlainRecordConverterFactory Records = new();

    /// <summary>Fills <paramref name="record"/> (as its constructor made it) from <paramref name="element"/> and
    /// returns it; members of a record member start from the values the outer constructor gave them.</summary>
    public static object Read(JsonElement element, object record, JsonSerializerOptions options, string path, List<string> problems)
    {
        var shape = PlainRecordShape.Of(record.GetType());
        foreach (var member in element.EnumerateObject())
        {
            var field = shape.Fields.FirstOrDefault(f => f.Name == member.Name);
            if (field is null) continue;
            string at = $"{path}.{field.Name}";
            try
            {
                object? value = member.Value.Deserialize(field.Type, options);
                if (value is null && !field.AcceptsNull) problems.Add($"{at} must not be null");
                else field.Field.SetValue(record, value);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                if (member.Value.ValueKind == JsonValueKind.Object && Records.CanConvert(field.Type))
                {
                    object inner = field.Field.GetValue(record) ?? Activator.CreateInstance(field.Type)!;
                    field.Field.SetValue(record, Read(member.Value, inner, options, at, problems));
                }
                else problems.Add($"{at}: {e.Message}");
            }
        }
        return record;
    }
}

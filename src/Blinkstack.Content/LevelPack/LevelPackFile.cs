using System.Text.Json;

namespace Blinkstack.Content.LevelPack;

/// <summary>
/// One parsed pack file and typed field readers that report what is missing or wrong instead of throwing.
/// Each reader returns false after reporting, so a caller skips only what depends on the bad field.
/// </summary>
public sealed class LevelPackFile
{
    private readonly LevelPackProblems problems;

    public LevelPackFile(string name, JsonElement root, LevelPackProblems problems)
    {
        Name = name;
        Root = root;
        this.problems = problems;
    }

    /// <summary>The path relative to the pack folder, with forward slashes.</summary>
    public string Name { get; }

    public JsonElement Root { get; }

    /// <summary>The file name without its kind suffix: the name other files use to refer to it.</summary>
    public string BaseName(string suffix)
    {
        string file = Path.GetFileName(Name);
        return file.EndsWith(suffix, StringComparison.OrdinalIgnoreCase) ? file[..^suffix.Length] : file;
    }

    public void Problem(string owner, string where, string message) => problems.Add(Name, owner, where, message);

    public bool TryGetObject(JsonElement parent, string field, string owner, string where, out JsonElement value)
    {
        if (!TryGetField(parent, field, owner, where, out value)) return false;
        if (value.ValueKind == JsonValueKind.Object) return true;
        Problem(owner, Join(where, field), $"must be an object, not {Describe(value)}");
        return false;
    }

    public bool TryGetArray(JsonElement parent, string field, string owner, string where, out JsonElement value)
    {
        if (!TryGetField(parent, field, owner, where, out value)) return false;
        if (value.ValueKind == JsonValueKind.Array) return true;
        Problem(owner, Join(where, field), $"must be a list, not {Describe(value)}");
        return false;
    }

    public bool TryGetInt(JsonElement parent, string field, string owner, string where, out int value)
    {
        value = 0;
        return TryGetField(parent, field, owner, where, out var element) && TryReadInt(element, owner, Join(where, field), out value);
    }

    public bool TryGetString(JsonElement parent, string field, string owner, string where, out string value)
    {
        value = "";
        if (!TryGetField(parent, field, owner, where, out var element)) return false;
        if (element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } text)
        {
            value = text;
            return true;
        }
        Problem(owner, Join(where, field), $"must be a non-empty text, not {Describe(element)}");
        return false;
    }

    /// <summary>An optional text field: absent gives <paramref name="fallback"/>, present must be a non-empty text.</summary>
    public bool TryGetOptionalString(JsonElement parent, string field, string owner, string where, string fallback, out string value)
    {
        if (parent.ValueKind == JsonValueKind.Object && !parent.TryGetProperty(field, out _))
        {
            value = fallback;
            return true;
        }
        return TryGetString(parent, field, owner, where, out value);
    }

    /// <summary>A whole number given as <paramref name="element"/> itself (a list item, say).</summary>
    public bool TryReadInt(JsonElement element, string owner, string where, out int value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value)) return true;
        Problem(owner, where, $"must be a whole number, not {Describe(element)}");
        return false;
    }

    /// <summary>Three whole numbers written as a list [x, y, z].</summary>
    public bool TryGetInt3(JsonElement parent, string field, string owner, string where, out Int3 value)
    {
        value = default;
        if (!TryGetField(parent, field, owner, where, out var element)) return false;
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
        {
            Problem(owner, Join(where, field), $"must be a list of three whole numbers [x, y, z], not {Describe(element)}");
            return false;
        }
        var parts = new int[3];
        bool ok = true;
        for (int i = 0; i < 3; i++)
        {
            var part = element[i];
            // The place is spelt out only for a problem: a pack has tens of thousands of these.
            if (part.ValueKind == JsonValueKind.Number && part.TryGetInt32(out parts[i])) continue;
            ok &= TryReadInt(part, owner, $"{Join(where, field)}[{i}]", out parts[i]);
        }
        value = new Int3(parts[0], parts[1], parts[2]);
        return ok;
    }

    public static string Join(string where, string field) => where.Length == 0 ? field : $"{where}.{field}";

    /// <summary>A field of any kind; reports it when it is missing.</summary>
    public bool TryGetField(JsonElement parent, string field, string owner, string where, out JsonElement value)
    {
        if (parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(field, out value)) return true;
        value = default;
        Problem(owner, Join(where, field), "is missing");
        return false;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

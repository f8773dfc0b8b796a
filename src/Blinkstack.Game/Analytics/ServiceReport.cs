namespace Velmo.Analytics;

/// <summary>One call that would reach an outside service: the service, the call and its arguments in order. Values
/// are text, numbers, flags, null, lists of text or maps of text to numbers.</summary>
public sealed record ServiceReport(string Service, string Name, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    public object? this[string field] => Fields.FirstOrDefault(f => f.Key == field).Value;
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blinkstack.Engine.Platform;

/// <summary>Claims our own record types that have public fields, including those that are also collections,
/// so that they are written as objects of their fields rather than as arrays or maps.</summary>
internal sealed class PlainRecordConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        !typeToConvert.IsPrimitive && !typeToConvert.IsEnum && !typeToConvert.IsArray && !typeToConvert.IsAbstract
        && !typeToConvert.IsInterface && !IsFramework(typeToConvert)
        && Nullable.GetUnderlyingType(typeToConvert) is null
        && (typeToConvert.IsValueType || typeToConvert.GetConstructor(Type.EmptyTypes) is not null)
        && PlainRecordShape.FieldsOf(typeToConvert).Count > 0;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(PlainRecordConverter<>).MakeGenericType(typeToConvert),
            PlainRecordShape.Of(typeToConvert))!;

    private static bool IsFramework(Type type)
    {
        var ns = type.Namespace;
        return ns is not null && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));
    }
}

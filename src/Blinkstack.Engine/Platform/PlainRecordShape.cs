using System.Reflection;

namespace Blinkstack.Engine.Platform;

/// <summary>The serialised members of a record type: its public writable instance fields, base class first, each in
/// declaration order.</summary>
internal sealed class PlainRecordShape
{
    private PlainRecordShape(Type type, IReadOnlyList<PlainRecordField> fields)
    {
        Type = type;
        Fields = fields;
    }

    public Type Type { get; }

    public IReadOnlyList<PlainRecordField> Fields { get; }

    public static PlainRecordShape Of(Type type)
    {
        var fields = FieldsOf(type).Select(f => new PlainRecordField(f, AcceptsNull(type, f))).ToList();
        return new PlainRecordShape(type, fields);
    }

    public static IReadOnlyList<FieldInfo> FieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .OrderBy(f => f.MetadataToken);
            result.AddRange(declared);
        }
        return result;
    }

    /// <summary>A JSON null is taken only where the code allows null: value types and non-nullable references refuse
    /// it, so a damaged text cannot leave a record with a hole where its code expects an object.</summary>
    private static bool AcceptsNull(Type owner, FieldInfo field)
    {
        if (field.FieldType.IsValueType) return Nullable.GetUnderlyingType(field.FieldType) is not null;
        if (owner.IsGenericType)
        {
            var open = owner.GetGenericTypeDefinition().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            if (open is not null && open.FieldType.IsGenericParameter) return true;
        }
        // The context is not thread-safe; shapes are built once per type, so a fresh one costs little.
        return new NullabilityInfoContext().Create(field).WriteState != NullabilityState.NotNull;
    }
}

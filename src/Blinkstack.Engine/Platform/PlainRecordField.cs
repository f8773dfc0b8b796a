/*
 * Pairs a reflected field with whether JSON null may be stored.
 */
using System.Reflection;

namespace Blinkstack.Engine.Platform;

internal sealed record PlainRecordField(FieldInfo Field, bool AcceptsNull)
{
    public string Name => Field.Name;

    public Type Type => Field.FieldType;
}

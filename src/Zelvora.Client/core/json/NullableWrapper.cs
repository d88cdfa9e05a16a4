namespace Zelvora.Core;

/// <summary>A number or flag that may be absent, in a form that can be stored as plain fields.</summary>
public sealed class NullableWrapper
{
    public float floatVal;
    public int intVal;
    public bool boolVal;
    public bool isNull;

    public NullableWrapper() { }

    public NullableWrapper(int? value) => (isNull, intVal) = (value is null, value ?? 0);

    public NullableWrapper(float? value) => (isNull, floatVal) = (value is null, value ?? 0);

    public NullableWrapper(bool? value) => (isNull, boolVal) = (value is null, value ?? false);

    public int? GetInt() => isNull ? null : intVal;

    public float? GetFloat() => isNull ? null : floatVal;

    public bool? GetBool() => isNull ? null : boolVal;
}

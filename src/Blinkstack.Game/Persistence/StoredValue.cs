using System.Diagnostics.CodeAnalysis;

/// <summary>An observable stored value: every change requests a save and then tells the listeners.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The field is the stored form {\"value\":...}; the property is the observable side.")]
public class StoredValue<T>
{
    public T value;

    public StoredValue() => value = CreateDefault();

    public StoredValue(T value) => this.value = value;

    public event Action<T>? OnValueChanged;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            SaveLoadSystem.Save();
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>0 or false for value types; a new instance for a class with a parameterless constructor, else empty.</summary>
    private static T CreateDefault()
    {
        var type = typeof(T);
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is null) return default!;
        return (T)Activator.CreateInstance(type)!;
    }
}

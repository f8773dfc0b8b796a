using System.Reflection;
using Blinkstack.Engine.Core;

namespace Blinkstack.Game.Tests.Composition;

/// <summary>
/// Finds references a builder left unset: a component field that the code declares as never empty (a non-nullable
/// reference) but that holds nothing once the object is built and awake. Fields of the engine's own components are
/// the engine's business; the game's and the content's components are checked.
/// </summary>
public sealed class WiringLint
{
    private static readonly Assembly[] GameAssemblies = [typeof(GameController).Assembly, typeof(Content.Scenes.GameBuild).Assembly];

    private readonly NullabilityInfoContext nullability = new();
    private readonly Dictionary<Type, FieldInfo[]> requiredByType = new();
    private readonly Dictionary<Type, FieldInfo[]> prefabsByType = new();

    public List<string> Problems { get; } = new();

    /// <summary>How many components were checked, so a test can tell the lint saw the game at all.</summary>
    public int Checked { get; private set; }

    /// <summary>Prefabs met in checked fields, to be built and checked in their turn.</summary>
    public HashSet<Prefab> Prefabs { get; } = new();

    public void Check(SceneObject root, string where)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (!GameAssemblies.Contains(component.GetType().Assembly)) continue;
            foreach (var field in RequiredFields(component.GetType()))
            {
                if (field.GetValue(component) is null) Problems.Add($"{where}: {PathOf(component.SceneObject)} {component.GetType().Name}.{field.Name} is unset");
            }
            foreach (var field in PrefabFields(component.GetType()))
            {
                if (field.GetValue(component) is Prefab prefab) Prefabs.Add(prefab);
            }
            Checked++;
        }
    }

    private FieldInfo[] RequiredFields(Type type)
    {
        if (requiredByType.TryGetValue(type, out var known)) return known;
        return requiredByType[type] = [.. GameFields(type).Where(f => !f.FieldType.IsValueType && nullability.Create(f).ReadState == NullabilityState.NotNull)];
    }

    private FieldInfo[] PrefabFields(Type type)
    {
        if (prefabsByType.TryGetValue(type, out var known)) return known;
        return prefabsByType[type] = [.. GameFields(type).Where(f => f.FieldType == typeof(Prefab))];
    }

    /// <summary>The fields the game's own classes declare, up the hierarchy to the engine's base component.</summary>
    private static IEnumerable<FieldInfo> GameFields(Type type)
    {
        for (var t = type; t is not null && GameAssemblies.Contains(t.Assembly); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) yield return field;
            }
        }
    }

    private static string PathOf(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? $"{PathOf(parent.SceneObject)}/{obj.Name}" : obj.Name;
}

using Blinkstack.Engine.Core;

namespace Velmo.Helpers;

/// <summary>Base of components that look up sibling components often: the first successful lookup of each type is cached.</summary>
public abstract class ComponentBase : Component
{
    private Dictionary<Type, object>? cachedComponents;

    /// <summary>The cached component of type T, else the engine's lookup; empty results are not cached. A cached
    /// component that was destroyed since stays cached.</summary>
    public new T? GetComponent<T>() where T : class
    {
        cachedComponents ??= new Dictionary<Type, object>();
        if (cachedComponents.TryGetValue(typeof(T), out var cached)) return cached as T;
        var found = base.GetComponent<T>();
        if (found is not null) cachedComponents[typeof(T)] = found;
        return found;
    }

    public new bool TryGetComponent<T>(out T component) where T : class
    {
        cachedComponents ??= new Dictionary<Type, object>();
        if (cachedComponents.TryGetValue(typeof(T), out var cached))
        {
            component = (cached as T)!;
            return true;
        }
        if (base.TryGetComponent(out component))
        {
            cachedComponents[typeof(T)] = component;
            return true;
        }
        component = null!;
        return false;
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Blinkstack.Engine.Core;

/// <summary>Which of the per-frame steps a component type overrides. The frame loop calls only those: most
/// components of a big scene (renderers, colliders, filters) have no frame step, and calling the empty ones was a
/// large share of a frame.</summary>
internal readonly record struct FrameSteps(bool Start, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameSteps> byType = new();

    public static FrameSteps Of(Type type) =>
        byType.GetOrAdd(type, static t => new FrameSteps(Overrides(t, nameof(Start)), Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate))));

    private static bool Overrides(Type type, string step)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(Instance))
        {
            if (method.Name != step || method.GetParameters().Length != 0) continue;
            if (method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component)) return true;
        }
        return false;
    }
}

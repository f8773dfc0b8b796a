using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.UI;

namespace Velmo.Helpers;

/// <summary>Shortcuts on components and collections. A colour's alpha and a vector's z are replaced with the engine's
/// own <c>Color.WithAlpha</c> and <c>MathUtil.WithZ</c>.</summary>
public static class Extensions
{
    public static void SetActive(this Component component) => component.SceneObject.SetActive(true);

    public static void SetActive(this SceneObject sceneObject) => sceneObject.SetActive(true);

    public static void SetInactive(this Component component) => component.SceneObject.SetActive(false);

    public static void SetInactive(this SceneObject sceneObject) => sceneObject.SetActive(false);

    /// <summary>The component's screen-layout transform.</summary>
    public static RectTransform GetRectTransform(this Component component) =>
        component.Transform as RectTransform ?? throw new InvalidOperationException($"'{component.Name}' is not laid out on a canvas: it has no RectTransform.");

    /// <summary>A uniformly chosen element, drawn from the world's random source; empty for an empty collection.</summary>
    public static T? GetRandom<T>(this IList<T> collection) =>
        collection.Count == 0 ? default : collection[World.Current.Random.Range(0, collection.Count)];

    /// <summary>Starts every routine on the component now and returns a routine that ends when all of them have ended.</summary>
    public static IEnumerator WaitAll(this Component component, params IEnumerator[] routines)
    {
        var handles = routines.Select(component.StartRoutine).ToList();
        return WaitForEach(handles);
    }

    private static IEnumerator WaitForEach(List<RoutineHandle> handles)
    {
        foreach (var handle in handles)
        {
            if (handle.IsRunning) yield return handle;
        }
    }
}

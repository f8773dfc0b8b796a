using System.Numerics;
using Blinkstack.Engine.Core;

namespace Velmo.Helpers;

/// <summary>
/// Keeps a sibling's width-or-height weight at 0 on screens narrower than its reference (portrait, the layouts'
/// home) and at 1 on wider ones (landscape), checked every frame so a resized window follows at once.
/// </summary>
public abstract class WidescreenFit<T> : Component where T : Component
{
    private T? target;

    /// <summary>1 when the screen is wider than <paramref name="reference"/>'s aspect, else 0 (also for empty sizes).</summary>
    public static float WeightFor(int width, int height, Vector2 reference)
    {
        if (width <= 0 || height <= 0 || reference.Y <= 0f) return 0f;
        return (float)width / height > reference.X / reference.Y ? 1f : 0f;
    }

    protected abstract Vector2 ReferenceOf(T fitted);

    protected abstract float WeightOf(T fitted);

    protected abstract void SetWeight(T fitted, float weight);

    protected override void Awake()
    {
        target = GetComponent<T>();
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (target == null) return;
        float weight = WeightFor(World.Screen.Width, World.Screen.Height, ReferenceOf(target));
        if (WeightOf(target) != weight) SetWeight(target, weight);
    }
}

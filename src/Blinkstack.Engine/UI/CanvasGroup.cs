using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies into every graphic below it (nested groups multiply), and
/// a group that is not interactable or does not block raycasts makes its whole subtree so.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the walk up at this group: groups above it do not apply to its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on <paramref name="transform"/> and its ancestors.</summary>
    public static CanvasGroupState StateOf(Transform transform)
    {
        var state = CanvasGroupState.Open;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
                state = state.Under(group);
                stop |= group.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return state;
    }
}

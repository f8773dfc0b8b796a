namespace Blinkstack.Engine.UI;

/// <summary>What the canvas groups above an element allow: the alpha product and the two gates.</summary>
public readonly record struct CanvasGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static CanvasGroupState Open => new(1f, true, true);

    internal CanvasGroupState Under(CanvasGroup group) =>
        new(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}

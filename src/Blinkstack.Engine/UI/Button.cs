namespace Blinkstack.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released over it while interactable; every
/// such press is also told to the world's <see cref="ButtonPresses"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        ButtonPresses.For(World).Raise(this);
        OnClick.Invoke();
    }
}

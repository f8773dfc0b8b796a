namespace Blinkstack.Engine.UI;

/// <summary>Takes the pointer when it is pressed and released over it.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

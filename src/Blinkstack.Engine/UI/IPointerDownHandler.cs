namespace Blinkstack.Engine.UI;

/// <summary>Takes the pointer when it is pressed on it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

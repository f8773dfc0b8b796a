namespace Blinkstack.Engine.UI;

/// <summary>Takes the pointer when it is released after a press that it took.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

namespace Blinkstack.Engine.UI;

/// <summary>Takes the pointer when it is moves while dragging it.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

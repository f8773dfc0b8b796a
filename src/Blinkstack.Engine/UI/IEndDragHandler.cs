namespace Blinkstack.Engine.UI;

/// <summary>Takes the pointer when it is is released after dragging it.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

namespace Blinkstack.Engine.UI;

/// <summary>Takes the pointer when it is starts to drag it (the pointer moved past the drag threshold).</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

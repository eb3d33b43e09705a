namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when a press on the object moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Handles the event.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

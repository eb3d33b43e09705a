namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when the pointer is pressed over the object (bubbles to the nearest handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerDown(PointerEventData eventData);
}

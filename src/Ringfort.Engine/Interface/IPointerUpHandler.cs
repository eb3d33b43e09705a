namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when the pointer that was pressed on the object is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerUp(PointerEventData eventData);
}

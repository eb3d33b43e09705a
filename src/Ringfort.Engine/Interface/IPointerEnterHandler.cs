namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when the pointer moves onto the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

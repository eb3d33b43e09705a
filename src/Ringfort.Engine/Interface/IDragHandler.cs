namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when the pointer moves during a drag that began on the object.</summary>
public interface IDragHandler
{
    /// <summary>Handles the event.</summary>
    void OnDrag(PointerEventData eventData);
}

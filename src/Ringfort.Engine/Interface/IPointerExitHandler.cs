namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when the pointer leaves the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerExit(PointerEventData eventData);
}

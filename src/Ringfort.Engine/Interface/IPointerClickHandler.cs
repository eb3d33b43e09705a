namespace Ringfort.Engine.Interface;

/// <summary>Receives a call when a press and release over the same object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerClick(PointerEventData eventData);
}

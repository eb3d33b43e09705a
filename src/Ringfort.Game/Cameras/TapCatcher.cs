using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Core;

namespace Ringfort.Game.Cameras;

/// <summary>
/// Raises its callbacks when a press on it is released over it. A press that became a drag (a swipe across
/// the screen that began here) taps nothing.
/// </summary>
public sealed class TapCatcher : Component, IPointerUpHandler, IPointerClickHandler
{
    internal readonly CallbackList _onTapped = new();

    /// <summary>Callbacks run on a tap.</summary>
    public CallbackList OnTapped => _onTapped;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Dragging || !IsOver(eventData.CurrentTarget ?? eventData.Backdrop))
            return;
        _onTapped.Invoke();
    }

    // Taking clicks makes the catcher the pressed object, which is what the release is sent to; the tap is the release.
    public void OnPointerClick(PointerEventData eventData)
    {
    }

    private bool IsOver(GameObject? target)
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
            if (t == Transform)
                return true;
        return false;
    }
}

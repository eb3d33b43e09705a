using Ringfort.Engine.Core;
using Ringfort.Engine.Input;

namespace Ringfort.Engine.Interface;

// Hover, press, drag and release: the per-frame steps of pointer delivery.
public sealed partial class EventSystem
{
    private void UpdateHover(GameObject? target)
    {
        if (target == Pointer.PointerEnter && (target == null || !target.IsDestroyed))
            return;
        _nextHovered.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent)
            _nextHovered.Add(t.GameObject);

        // Exits first, deepest first, so a move from one element to its neighbour reads leave-then-enter.
        for (var i = 0; i < _hovered.Count; i++)
            if (!_nextHovered.Contains(_hovered[i]))
                PointerEvents.Execute(_hovered[i], PointerEventKind.Exit, Pointer);
        Pointer.PointerEnter = target;
        for (var i = 0; i < _nextHovered.Count; i++)
            if (!_hovered.Contains(_nextHovered[i]))
                PointerEvents.Execute(_nextHovered[i], PointerEventKind.Enter, Pointer);

        (_hovered, _nextHovered) = (_nextHovered, _hovered);
        _nextHovered.Clear();
    }

    private void Press()
    {
        var target = Pointer.CurrentTarget;
        Pointer.IsPressed = true;
        Pointer.PressedThisFrame = true;
        Pointer.IsStill = true;
        Pointer.PressedOverInterface = IsPointerOverInterface;
        Pointer.PressPosition = Pointer.Position;
        Pointer.EligibleForClick = true;
        Pointer.Dragging = false;
        Pointer.RawPointerPress = target ?? Pointer.Backdrop;
        Pointer.PointerDrag = GetDragHandler(target) ?? GetDragHandler(Pointer.Backdrop);
        _pressClickHandler = Handler(PointerEventKind.Click);
        var down = Handler(PointerEventKind.Down);
        PointerEvents.Execute(down, PointerEventKind.Down, Pointer);
        Pointer.PointerPress = down ?? _pressClickHandler;
    }

    // The nearest handler of the kind from the target up, else from the backdrop up.
    private GameObject? Handler(PointerEventKind kind) =>
        PointerEvents.GetHandler(Pointer.CurrentTarget, kind) ?? PointerEvents.GetHandler(Pointer.Backdrop, kind);

    // Once the press has wandered past the drag threshold, or a second finger has joined it, it is no longer still.
    private void UpdateStillness(InputState input)
    {
        if (input.TouchCount > 1 || (Pointer.Position - Pointer.PressPosition).LengthSquared() >= DragThreshold * DragThreshold)
            Pointer.IsStill = false;
    }

    private void UpdateDrag()
    {
        var drag = Pointer.PointerDrag;
        if (drag == null || drag.IsDestroyed)
            return;
        if (!Pointer.Dragging && (Pointer.Position - Pointer.PressPosition).LengthSquared() >= DragThreshold * DragThreshold)
        {
            Pointer.Dragging = true;
            Pointer.EligibleForClick = false;
            PointerEvents.Execute(drag, PointerEventKind.BeginDrag, Pointer);
            // A drag taken by another object (a scroll view around a button) releases the press.
            if (Pointer.PointerPress != null && Pointer.PointerPress != drag)
            {
                PointerEvents.Execute(Pointer.PointerPress, PointerEventKind.Up, Pointer);
                Pointer.PointerPress = null;
            }
        }
        // A begin-drag handler may have detached the drag.
        drag = Pointer.PointerDrag;
        if (Pointer.Dragging && drag != null && Pointer.IsPointerMoving)
            PointerEvents.Execute(drag, PointerEventKind.Drag, Pointer);
    }

    private void Release()
    {
        if (!Pointer.IsPressed)
            return;
        Pointer.IsPressed = false;
        Pointer.ReleasedThisFrame = true;
        var press = Pointer.PointerPress;
        PointerEvents.Execute(press, PointerEventKind.Up, Pointer);
        if (Pointer.EligibleForClick && _pressClickHandler != null && Handler(PointerEventKind.Click) == _pressClickHandler)
            PointerEvents.Execute(_pressClickHandler, PointerEventKind.Click, Pointer);
        if (Pointer.Dragging && Pointer.PointerDrag != null)
            PointerEvents.Execute(Pointer.PointerDrag, PointerEventKind.EndDrag, Pointer);
        ResetPress();
    }

    private void Cancel()
    {
        // A press cut short by switching the events off was no tap.
        Pointer.IsStill = false;
        if (Pointer.IsPressed)
            Release();
        UpdateHover(null);
    }

    private void ResetPress()
    {
        Pointer.IsPressed = false;
        Pointer.PointerPress = null;
        Pointer.RawPointerPress = null;
        Pointer.PointerDrag = null;
        Pointer.Dragging = false;
        _pressClickHandler = null;
    }

    private static GameObject? GetDragHandler(GameObject? go)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (PointerEvents.HasHandler(o, PointerEventKind.Drag) || PointerEvents.HasHandler(o, PointerEventKind.BeginDrag)
                || PointerEvents.HasHandler(o, PointerEventKind.EndDrag))
                return o;
        }
        return null;
    }
}

namespace Ringfort.Engine.Interface;

/// <summary>The pointer events the event system delivers, one per handler interface.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer came over the object.</summary>
    Enter,
    /// <summary>The pointer left the object.</summary>
    Exit,
    /// <summary>A press began on the object.</summary>
    Down,
    /// <summary>The press that began on the object ended.</summary>
    Up,
    /// <summary>A press and release on the object with no drag between.</summary>
    Click,
    /// <summary>A press on the object moved past the drag threshold.</summary>
    BeginDrag,
    /// <summary>The dragging pointer moved.</summary>
    Drag,
    /// <summary>The drag ended with the release.</summary>
    EndDrag,
}

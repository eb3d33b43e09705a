namespace Ringfort.Engine.Interface;

/// <summary>The pointer events the event system delivers, one per handler interface.</summary>
public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
}

using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>Sends pointer events to the handlers on an object, or to the nearest ancestor that has one.</summary>
public static class PointerEvents
{
    /// <summary>True when a live component of the object handles the kind.</summary>
    public static bool HasHandler(GameObject go, PointerEventKind kind)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
            return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind))
                return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of the kind, or null.</summary>
    public static GameObject? GetHandler(GameObject? go, PointerEventKind kind)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (HasHandler(t.GameObject, kind))
                return t.GameObject;
        return null;
    }

    /// <summary>Calls every live handler of the kind on the object; false if there was none.</summary>
    public static bool Execute(GameObject? go, PointerEventKind kind, PointerEventData data)
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy)
            return false;
        var any = false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !Handles(c, kind))
                continue;
            any = true;
            try
            {
                Call(c, kind, data);
            }
            catch (Exception ex)
            {
                go.World.ReportException($"{c} pointer {kind}", ex);
            }
        }
        return any;
    }

    /// <summary>Sends the event to the nearest object from this one upwards that handles it; returns that object or null.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? go, PointerEventKind kind, PointerEventData data)
    {
        var handler = GetHandler(go, kind);
        Execute(handler, kind, data);
        return handler;
    }

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        _ => false,
    };

    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
        }
    }
}

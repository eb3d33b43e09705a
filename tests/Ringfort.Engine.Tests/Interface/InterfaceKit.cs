/*
 * Sets up worlds with an event system, builds boxes the pointer can hit, and plays pointer input
 * one frame at a time. A test makes the world first, adds boxes inside Build, attaches recorders
 * that share a log, then calls Move, Press and Release and reads the log. Each of these three sets
 * the input before it steps, so position and button reach the same frame.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Interface;

/// <summary>Small builders and a pointer script for interface tests. The screen is 540×960, so one canvas unit is one pixel.</summary>
internal static class InterfaceKit
{
    public static WorldFixture NewWorld(out EventSystem events)
    {
        var f = new WorldFixture();
        events = f.World.AddSystem(new EventSystem(f.World));
        return f;
    }

    /// <summary>A box with an image whose bottom-left corner sits at (x, y) of the parent's rect.</summary>
    public static RectTransform Box(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        // The offset counts from the parent's corner, not the canvas: a box at x 150 in a parent
        // at x 100 starts at canvas x 250.
        rt.Place(Vec2.Zero, new Vec2(w, h), new Vec2(x, y));
        // The image is the raycast target; a handler alone would give the pointer nothing to hit.
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    public static Recorder Record(this RectTransform rt, List<string> log)
    {
        var r = rt.GameObject.AddComponent<Recorder>();
        // Must be set before the next frame, since Add writes to Log without a null check. Passing
        // one list to several recorders keeps their events in a single order.
        r.Log = log;
        return r;
    }

    public static void Move(this WorldFixture f, float x, float y)
    {
        f.World.Input.SetPointer(new Vec2(x, y));
        f.Step();
    }

    public static void Press(this WorldFixture f, float x, float y)
    {
        f.World.Input.SetPointer(new Vec2(x, y));
        // The primary stays held over later frames until Release, so Moves in between can become a
        // drag.
        f.World.Input.SetPrimary(true);
        f.Step();
    }

    public static void Release(this WorldFixture f, float x, float y)
    {
        f.World.Input.SetPointer(new Vec2(x, y));
        f.World.Input.SetPrimary(false);
        f.Step();
    }
}

/// <summary>Logs every pointer event it receives as "object:Kind".</summary>
internal sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = null!;
    public PointerEventData? Last;

    public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
    public void OnPointerExit(PointerEventData e) => Add("Exit", e);
    public void OnPointerDown(PointerEventData e) => Add("Down", e);
    public void OnPointerUp(PointerEventData e) => Add("Up", e);
    public void OnPointerClick(PointerEventData e) => Add("Click", e);
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Add("Drag", e);
    public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);

    private void Add(string kind, PointerEventData e)
    {
        // Objects are told apart by name alone, so recorded objects in one test need different
        // names.
        Log.Add($"{GameObject.Name}:{kind}");
        Last = e;
    }
}

/// <summary>Handles only clicks, for bubbling tests.</summary>
internal sealed class ClickCounter : Component, IPointerClickHandler
{
    /// <summary>
    /// Having no down or up handler, this component lets those events pass on to an ancestor while
    /// it takes the click.
    /// </summary>
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}

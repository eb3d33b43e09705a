using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// The state of the pointer passed to every handler. One instance lives for the whole press–drag–release
/// cycle; handlers may read it at any time. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the finger id of the touch.</summary>
    public int PointerId { get; internal set; } = -1;

    /// <summary>Current position.</summary>
    public Vec2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>Where the current or last press began.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer this frame (interface or 3D), or null.</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>The backdrop graphic's object under the pointer when no other interface graphic is there, or null.</summary>
    public GameObject? Backdrop { get; internal set; }

    /// <summary>The deepest object the pointer is over, that got the last enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down handler, else a click handler); it gets the release.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when the press began, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag events of this press; set to null to stop sending them.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True until a drag begins; a release then clicks if it is over the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when <see cref="CurrentTarget"/> is a 3D object hit through its collider.</summary>
    public bool IsWorldHit { get; internal set; }

    /// <summary>The 3D point hit when <see cref="IsWorldHit"/>.</summary>
    public Vec3 WorldPosition { get; internal set; }

    /// <summary>Distance from the camera to <see cref="WorldPosition"/>.</summary>
    public float WorldDistance { get; internal set; }

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>True on the frame the current press began.</summary>
    public bool PressedThisFrame { get; internal set; }

    /// <summary>True on the frame the press ended (its up, click and end-drag were sent this frame).</summary>
    public bool ReleasedThisFrame { get; internal set; }

    /// <summary>
    /// True while the current press has stayed within the drag threshold of where it began with no other finger
    /// joining it: a tap or a hold, not a swipe or a pinch. Kept after the release, so code that polls can tell on
    /// the release frame whether the press was a tap, whoever handles its drags (or none).
    /// </summary>
    public bool IsStill { get; internal set; }

    /// <summary>True when the current (or last) press began over an interface graphic; backdrops do not count.</summary>
    public bool PressedOverInterface { get; internal set; }
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Input;

namespace Ringfort.Engine.Interface;

/// <summary>
/// Delivers the primary pointer's events at the start of every frame. The target is the topmost
/// interface graphic under the pointer (canvas sort order, then hierarchy order, later siblings on top);
/// only when no interface graphic is there, the nearest 3D collider found by the world's
/// <see cref="IWorldPointerRaycaster"/>. Enter and exit go to every object on the path from the target
/// up to the root that handles them; down, up, click and the drag events go to the nearest handler
/// from the target upwards. Per frame: hover changes (exits before enters), press, drag, release
/// (up, then click, then end-drag).
/// Behind all that lies the backdrop (<see cref="Canvas.IsBackdrop"/>): where no other interface graphic
/// is under the pointer, a backdrop graphic there takes each press event that the 3D target does not
/// handle (or all of them, over empty world), and is hovered when nothing else is. So a tap on a 3D object
/// still reaches it, while a drag across it goes to the backdrop unless the object handles drags itself.
/// With several fingers down, one is followed: the first to touch. When it lifts, the fingers still down
/// press nothing; the next finger to touch is followed.
/// </summary>
public sealed partial class EventSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<InterfaceDrawItem> _items = [];
    private readonly List<InterfaceDrawItem> _scratch = [];
    private List<GameObject> _hovered = [];
    private List<GameObject> _nextHovered = [];
    private GameObject? _pressClickHandler;
    private bool _usingTouch;
    private int _touchId = -1;
    private bool _fingersLeftOver;
    // Where and when the target was last looked for: a still pointer is looked under a few times a second only,
    // as the world's ray and the interface's list under it cost a battle of thousands of enemies a good part of its frame.
    private Vec2 _foundAt = new(float.NaN, float.NaN);
    private int _foundFrame = Never;
    private const int Never = -1_000_000;

    /// <summary>Creates the event system of a world; add it with <see cref="World.AddSystem{T}"/>.</summary>
    public EventSystem(World world) => _world = world;

    /// <summary>Pointer movement in pixels after which a press becomes a drag; default 10.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Frames a pointer that neither moves nor presses keeps the target last found under it (1: looks every frame);
    /// default 6, a tenth of a second at 60 frames a second. Any move, press or release looks at once.
    /// </summary>
    public int StillPointerFrames { get; set; } = 6;

    /// <summary>While false, no events are delivered and hovering ends.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The primary pointer's event data.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>True when an interface graphic (not a backdrop's) was under the pointer this frame.</summary>
    public bool IsPointerOverInterface { get; private set; }

    /// <summary>Every interface object under a screen point that catches the pointer, topmost first; backdrops are left out.</summary>
    public void RaycastAll(Vec2 screen, List<GameObject> results)
    {
        results.Clear();
        _world.Service<CanvasRegistry>().BuildDrawList(_scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
            if (IsInterfaceHit(_scratch[i], screen))
                results.Add(_scratch[i].Graphic.GameObject);
        _scratch.Clear();
    }

    /// <summary>True when an interface graphic (not a backdrop's) catches the pointer at the screen point.</summary>
    public bool IsOverInterface(Vec2 screen)
    {
        _world.Service<CanvasRegistry>().BuildDrawList(_scratch);
        var hit = false;
        for (var i = _scratch.Count - 1; i >= 0 && !hit; i--)
            hit = IsInterfaceHit(_scratch[i], screen);
        _scratch.Clear();
        return hit;
    }

    private static bool IsInterfaceHit(in InterfaceDrawItem item, Vec2 screen) => !item.Canvas.IsBackdrop && item.HitTest(screen);

    void IEngineSystem.OnBeginFrame()
    {
        Pointer.PressedThisFrame = false;
        Pointer.ReleasedThisFrame = false;
        if (!Enabled)
        {
            Cancel();
            _foundFrame = Never;
            return;
        }
        ReadPointer(_world.Input, out var down, out var up, out var present);
        var frame = _world.Time.FrameCount;
        if (down || up || !present || Pointer.IsPressed || Pointer.Position != _foundAt ||
            frame - _foundFrame >= StillPointerFrames || Pointer.CurrentTarget is { IsDestroyed: true } ||
            Pointer.CurrentTarget is { ActiveInHierarchy: false })
        {
            FindTarget(Pointer.Position, present);
            _foundAt = present ? Pointer.Position : new Vec2(float.NaN, float.NaN);
            _foundFrame = frame;
        }

        UpdateHover(Pointer.CurrentTarget ?? Pointer.Backdrop);
        if (down)
            Press();
        if (Pointer.IsPressed)
        {
            UpdateStillness(_world.Input);
            UpdateDrag();
        }
        if (up)
            Release();
        // A finger that lifted is no longer anywhere.
        if (up && _usingTouch)
            UpdateHover(null);
    }

    void IEngineSystem.OnSceneUnloaded()
    {
        _foundFrame = Never;
        _hovered.Clear();
        ResetPress();
        Pointer.IsStill = false;
        Pointer.PointerEnter = null;
        Pointer.CurrentTarget = null;
        Pointer.Backdrop = null;
    }

    private void ReadPointer(InputState input, out bool down, out bool up, out bool present)
    {
        if (input.TouchCount == 0)
            _fingersLeftOver = false;
        var mouseActive = input.PrimaryDown || input.PrimaryHeld || input.PrimaryUp;
        if (!mouseActive && (input.TouchCount > 0 || (_usingTouch && Pointer.IsPressed)))
        {
            ReadTouch(input, out down, out up, out present);
            return;
        }
        _usingTouch = false;
        present = true;
        Move(input.PointerPosition, -1);
        down = input.PrimaryDown;
        up = input.PrimaryUp;
        // Down and up in one frame is a full tap.
        if (up && !down && !Pointer.IsPressed)
            up = false;
    }

    private void ReadTouch(InputState input, out bool down, out bool up, out bool present)
    {
        _usingTouch = true;
        down = up = false;
        present = true;
        var touches = input.Touches;
        var index = -1;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == _touchId || (index < 0 && !Pointer.IsPressed && CanPress(touches[i])))
                index = i;
        if (index < 0)
        {
            // The tracked finger vanished without an end phase: release where it was last seen.
            up = Pointer.IsPressed;
            present = false;
            Pointer.Delta = Vec2.Zero;
            _fingersLeftOver |= up && touches.Count > 0;
            return;
        }
        var t = touches[index];
        _touchId = t.FingerId;
        Move(t.Position, t.FingerId);
        down = t.Phase == TouchPhase.Began || !Pointer.IsPressed;
        up = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        // The fingers still down when the followed one lifts (the end of a pinch) must not tap where they rest.
        _fingersLeftOver |= up && touches.Count > 1;
    }

    private bool CanPress(in Touch touch) => !_fingersLeftOver || touch.Phase == TouchPhase.Began;

    private void Move(Vec2 position, int id)
    {
        Pointer.Delta = position - Pointer.Position;
        Pointer.Position = position;
        Pointer.PointerId = id;
    }

    private void FindTarget(Vec2 screen, bool present)
    {
        Pointer.CurrentTarget = null;
        Pointer.Backdrop = null;
        Pointer.IsWorldHit = false;
        IsPointerOverInterface = false;
        if (!present)
            return;
        _world.Service<CanvasRegistry>().BuildDrawList(_items);
        GameObject? backdrop = null;
        var backdropSeen = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.HitTest(screen))
                continue;
            if (item.Canvas.IsBackdrop)
            {
                // The topmost backdrop graphic decides; in a non-interactable group it catches, but nothing reacts.
                if (!backdropSeen)
                    backdrop = item.Interactable ? item.Graphic.GameObject : null;
                backdropSeen = true;
                continue;
            }
            IsPointerOverInterface = true;
            // A graphic in a non-interactable group still catches the pointer, but nothing there reacts.
            Pointer.CurrentTarget = item.Interactable ? item.Graphic.GameObject : null;
            _items.Clear();
            return;
        }
        _items.Clear();
        Pointer.Backdrop = backdrop;
        var raycaster = _world.GetSystem<IWorldPointerRaycaster>();
        if (raycaster != null && raycaster.RaycastScreenPoint(screen, out var hit, out var point, out var distance) && hit is { IsDestroyed: false })
        {
            Pointer.CurrentTarget = hit;
            Pointer.IsWorldHit = true;
            Pointer.WorldPosition = point;
            Pointer.WorldDistance = distance;
        }
    }
}

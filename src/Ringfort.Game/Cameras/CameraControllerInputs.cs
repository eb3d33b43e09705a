using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Cameras;

/// <summary>
/// Turns gestures on the free screen into camera motion. It sits on a full-screen image on a backdrop canvas,
/// so taps on the interface and on 3D objects still reach them: a one-finger horizontal swipe spins the view
/// around the castle, easing out after the finger lifts; a two-finger pinch and the mouse wheel zoom. A card
/// drag switches it off for its length, and the end of a battle for good.
/// </summary>
public sealed class CameraControllerInputs : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal Canvas? _canvas;
    internal float _swipeSensivity = 10f;
    internal float _swipeDuration = 1f;
    internal EasingCurve _swipeCurve = EasingCurve.Linear();
    internal float _touchZoomSpeed = 0.5f;
    // Zoom per wheel notch, in the units of a pinch: a tenth of the zoom's range.
    internal float _wheelZoomSpeed = 10f;
    // How quickly a wheel notch's zoom plays out, per second.
    internal float _wheelZoomRate = 18f;
    internal Image? _interactArea;
    internal CameraController? _cameraController;
    internal PointerEventData? _pointerData;
    internal Vec2 _startSwipePos;
    internal float _refSwipeLength = 100f;
    internal CustomCoroutine<Vec2, Vec2>? _rotating;
    private GameStatesManager? _states;
    private EventSystem? _events;
    private bool _levelFinished;
    private float _wheelZoomLeft;

    /// <summary>False while a card is dragged: the camera then takes no gestures.</summary>
    public bool Interactable { get; private set; } = true;

    /// <summary>True while a spin set off by a swipe is still turning the view.</summary>
    public bool IsSpinning => _rotating?.IsProcessing == true;

    protected override void OnFirstFrame()
    {
        _rotating = new CustomCoroutine<Vec2, Vec2>(this, Spinning);
        _cameraController = World.FindObjectOfType<CameraController>();
        _events = World.GetSystem<EventSystem>();
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatFinish += OnLevelFinish;
            _states.MainMenuTransition += OnScreenChange;
            _states.CastleMenuTransition += OnScreenChange;
        }
        _refSwipeLength = ReferenceSwipeLength();
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.CombatFinish -= OnLevelFinish;
        _states.MainMenuTransition -= OnScreenChange;
        _states.CastleMenuTransition -= OnScreenChange;
        _states = null;
    }

    /// <summary>After a battle has ended the camera takes no gestures, the one in progress included.</summary>
    public void OnLevelFinish()
    {
        _levelFinished = true;
        if (_interactArea != null)
            _interactArea.RaycastTarget = false;
        Detach();
    }

    /// <summary>Switches gestures on or off; off stops a spin at once and lets go of the gesture in progress.</summary>
    public void SetInteractable(bool value)
    {
        Interactable = value;
        if (_interactArea != null)
            _interactArea.RaycastTarget = value && !_levelFinished;
        _rotating?.Stop();
        _startSwipePos = Vec2.Zero;
        _wheelZoomLeft = 0f;
        Detach();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _pointerData = eventData;
        _startSwipePos = eventData.Position;
        // The window may have changed size since the last gesture.
        _refSwipeLength = ReferenceSwipeLength();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Interactable || _pointerData == null)
            return;
        // On a desktop the held mouse button is the one finger.
        var fingers = World.Input.TouchCount > 0 ? World.Input.TouchCount : eventData.PointerId < 0 ? 1 : 0;
        if (fingers == 1)
            Swiping();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _pointerData = null;
        _startSwipePos = Vec2.Zero;
    }

    // Pinches are read from the touches every frame, so one finger held still while the other moves still zooms.
    protected override void OnFrame()
    {
        if (!Interactable || _levelFinished || _cameraController == null)
            return;
        if (World.Input.TouchCount == 2 && HoldsGesture())
            Zooming();
        TakeWheel();
    }

    private void Swiping()
    {
        var current = _pointerData!.Position;
        _rotating?.Start(_startSwipePos, current);
        _startSwipePos = current;
    }

    private void Zooming()
    {
        var t0 = World.Input.Touches[0];
        var t1 = World.Input.Touches[1];
        // A second finger holds the view still, and a finger left after the pinch swipes from where it is.
        _rotating?.Stop();
        if (_pointerData != null)
            _startSwipePos = _pointerData.Position;
        if (_cameraController!.IsMoving || (t0.DeltaPosition == Vec2.Zero && t1.DeltaPosition == Vec2.Zero))
            return;
        var previous = Vec2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        var current = Vec2.Distance(t0.Position, t1.Position);
        _cameraController.IncreaseZoom((previous - current) * _touchZoomSpeed);
    }

    // Each notch zooms like a short pinch over a few frames; the wheel counts only over the free screen.
    private void TakeWheel()
    {
        var scroll = World.Input.ScrollDelta;
        if (scroll != 0f && _events?.Pointer.Backdrop == GameObject)
            _wheelZoomLeft -= scroll * _wheelZoomSpeed;
        if (_wheelZoomLeft == 0f)
            return;
        // A screen change owns the zoom while it runs.
        if (_cameraController!.IsMoving)
        {
            _wheelZoomLeft = 0f;
            return;
        }
        var step = _wheelZoomLeft * (1f - MathF.Exp(-_wheelZoomRate * Time.UnscaledDeltaTime));
        if (MathF.Abs(_wheelZoomLeft - step) < 0.05f)
            step = _wheelZoomLeft;
        _wheelZoomLeft -= step;
        _cameraController.IncreaseZoom(step);
    }

    // The press belongs to the gesture area when the area would take its drags.
    private bool HoldsGesture() => _events is { Pointer: { IsPressed: true } pointer } && pointer.PointerDrag == GameObject;

    private IEnumerator Spinning(Vec2 start, Vec2 end)
    {
        // Only the horizontal movement turns the view.
        var delta = start.X - end.X;
        var duration = _swipeDuration * MathF.Abs(delta) / _refSwipeLength;
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.UnscaledDeltaTime;
            var k = _swipeCurve.Evaluate(elapsed / duration);
            _cameraController?.RotateAroundTarget(-(delta + k * (0f - delta)) * _swipeSensivity);
            yield return null;
        }
    }

    // A screen change carries the axis back to its pose; a spin left running would turn it away again.
    private void OnScreenChange() => _rotating?.Stop();

    private void Detach()
    {
        if (_pointerData != null && _pointerData.PointerDrag == GameObject)
            _pointerData.PointerDrag = null;
        _pointerData = null;
    }

    private float ReferenceSwipeLength() => Math.Max(1f, (_canvas?.ScaleFactor ?? 1f) * 100f);
}

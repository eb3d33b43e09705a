using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Presets;

namespace Ringfort.Game.UI.Buttons;

/// <summary>
/// The press-feedback button of every tappable interface element: it sinks while held, optionally shrinks
/// and swaps to a clicked sprite, and raises down, up and click callbacks. Its animation runs on real time.
/// </summary>
public sealed class CustomButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    internal Sprite? _clickedSprite;
    internal float _pressingDepth = 6f;
    internal bool _useScaling;
    internal Vec3 _pressingScale = new(0.9f, 0.9f, 0.9f);
    internal ButtonPressingPreset? _pressingPreset;
    internal readonly CallbackList _pointerClick = new();
    internal readonly CallbackList _pointerDown = new();
    internal readonly CallbackList _pointerUp = new();
    private Image? _buttonImage;
    private Sprite? _defaultSprite;
    private RectTransform? _selfRTransform;
    private Vec3 _defaultScale = Vec3.One;
    private float _scalingDiff;
    private CustomCoroutine<Vec3, float, EasingCurve>? _scaling;

    /// <summary>While false the button ignores presses and clicks completely.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Callbacks run on a click.</summary>
    public CallbackList PointerClick => _pointerClick;

    /// <summary>Callbacks run when the pointer goes down on the button.</summary>
    public CallbackList PointerDown => _pointerDown;

    /// <summary>Callbacks run when the pointer is released.</summary>
    public CallbackList PointerUp => _pointerUp;

    /// <summary>Adds a code listener to the click.</summary>
    public void AddClickListener(Action callback) => _pointerClick.Add(callback);

    /// <summary>Removes a code listener from the click.</summary>
    public void RemoveClickListener(Action callback) => _pointerClick.Remove(callback);

    protected override void OnCreate()
    {
        // Without a preset of its own the button uses the shipped one.
        _pressingPreset ??= GamePresets.For(World).ButtonPressing;
        _buttonImage = GetComponent<Image>();
        _defaultSprite = _buttonImage?.Sprite;
        _selfRTransform = GetComponent<RectTransform>();
        _defaultScale = Transform.LocalScale;
        _scaling = new CustomCoroutine<Vec3, float, EasingCurve>(this, Scaling);
        _scalingDiff = (_defaultScale - _pressingScale).Length();
    }

    protected override void OnDisable()
    {
        // Only the scale is undone; a held offset stays until a release while interactable.
        if (_scaling != null)
            Transform.LocalScale = _defaultScale;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        Sink(_pressingDepth);
        if (_useScaling)
            _scaling!.Start(_pressingScale, _pressingPreset!.PressingDuration, _pressingPreset.PressingCurve);
        if (_clickedSprite != null && _buttonImage != null)
            _buttonImage.Sprite = _clickedSprite;
        _pointerDown.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        Sink(-_pressingDepth);
        if (_useScaling)
            _scaling!.Start(_defaultScale, _pressingPreset!.UnpressingDuration, _pressingPreset.UnpressingCurve);
        if (_clickedSprite != null && _buttonImage != null)
            _buttonImage.Sprite = _defaultSprite;
        _pointerUp.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _pointerClick.Invoke();
    }

    // Moves the rectangle along its own downward axis, so a tilted button sinks the way it faces.
    private void Sink(float depth)
    {
        if (_selfRTransform == null)
            return;
        var down = Vector2Rotate(new Vec2(0f, -depth), Transform.LocalRotation);
        _selfRTransform.AnchoredPosition += down;
    }

    private static Vec2 Vector2Rotate(Vec2 v, Quat rotation)
    {
        var r = Vec3.Transform(new Vec3(v, 0f), rotation);
        return new Vec2(r.X, r.Y);
    }

    private IEnumerator Scaling(Vec3 target, float duration, EasingCurve curve)
    {
        var start = Transform.LocalScale;
        // A press released half-way grows back in the same share of the time.
        duration = _scalingDiff > 0f ? duration * (start - target).Length() / _scalingDiff : 0f;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            Transform.LocalScale = start + curve.Evaluate(elapsed / duration) * (target - start);
            yield return null;
        }
        Transform.LocalScale = target;
    }
}

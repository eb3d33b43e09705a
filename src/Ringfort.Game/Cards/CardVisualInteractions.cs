using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Cards;

/// <summary>
/// A card's feel: its body tilts and lifts while the pointer rests on its slot, pulses when it lands or merges,
/// and shows a glow (can merge) or a dark veil (cannot) while another card is dragged. It drives the card's
/// visible body, a child rectangle shown and hidden apart from the card, on real time.
/// </summary>
public sealed class CardVisualInteractions : Component
{
    internal RectTransform? _rectTransform;
    internal float _interactionTiltAngle = 5f;
    internal Vec2 _interactionOffset = new(-10f, 15f);
    internal float _interactionDuration = 0.2f;
    internal EasingCurve _interactionCurve = EasingCurve.EaseOut();
    internal float _placingScale = 0.8f;
    internal float _scalingDuration = 0.3f;
    // Out to the placing scale and back: a curve that ends at 0 makes a pulse that ends where it began.
    internal EasingCurve _scalingCurve = new(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
    internal Image? _outline;
    internal AppearController? _outlineAppearer;
    internal AppearController? _blackoutAppearer;
    private CastleCard? _card;
    private float _defaultAngle;
    private Vec2 _defaultPosition;
    private Vec2 _defaultScale = Vec2.One;
    private bool _isInitialized;
    private bool _isDragging;
    private CustomCoroutine<float, float, EasingCurve>? _rotating;
    private CustomCoroutine<Vec2, float, EasingCurve>? _shifting;
    private CustomCoroutine<Vec2, float, EasingCurve>? _scaling;

    /// <summary>True while the body is shown.</summary>
    public bool IsVisible => _rectTransform != null && _rectTransform.GameObject.ActiveInHierarchy;

    /// <summary>True on the card that follows the pointer, which ignores hovering.</summary>
    public bool IsDragging => _isDragging;

    /// <summary>Binds to the card on the first call; every call shows the outline of the card's current kind.</summary>
    public void Initialize(CastleCard card)
    {
        if (!_isInitialized)
        {
            _card = card;
            _isInitialized = true;
            _outlineAppearer?.Initialize();
            _rotating = new CustomCoroutine<float, float, EasingCurve>(this, Rotating);
            _shifting = new CustomCoroutine<Vec2, float, EasingCurve>(this, Shifting);
            _scaling = new CustomCoroutine<Vec2, float, EasingCurve>(this, Scaling);
            _defaultAngle = 0f;
            _defaultPosition = Vec2.Zero;
            _defaultScale = Vec2.One;
            card.Merged += OnCardMerged;
            card.DraggingStarted += OnDraggingStarted;
            card.DraggingEnded += OnDraggingEnded;
            card.Placed += OnCardPlaced;
            card.Returned += OnCardReturned;
            card.PointerEntered += OnCardEntered;
            card.PointerExited += OnCardExited;
        }
        if (_outline != null)
            _outline.Sprite = _card!.Info.HighlightOutline;
    }

    /// <summary>Shows or hides the body.</summary>
    public void SetVisible(bool visible) => _rectTransform?.GameObject.SetActive(visible);

    /// <summary>The glow when the dragged item can merge into this card, else the dark veil.</summary>
    public void SetMarking(bool mergeable) => (mergeable ? _outlineAppearer : _blackoutAppearer)?.Enable(0f);

    /// <summary>Takes both markings away.</summary>
    public void Unmark()
    {
        _outlineAppearer?.Disable(0f);
        _blackoutAppearer?.Disable(0f);
    }

    /// <summary>Stops the animations and puts the body back at rest.</summary>
    public void ResetAll()
    {
        _rotating?.Stop();
        _shifting?.Stop();
        _scaling?.Stop();
        if (_rectTransform == null)
            return;
        _rectTransform.Transform.LocalRotation = ZRotation(_defaultAngle);
        _rectTransform.AnchoredPosition = _defaultPosition;
        _rectTransform.Transform.LocalScale = new Vec3(_defaultScale, 1f);
    }

    protected override void OnDisable() => ResetAll();

    protected override void OnDestroy()
    {
        if (_card == null)
            return;
        _card.Merged -= OnCardMerged;
        _card.DraggingStarted -= OnDraggingStarted;
        _card.DraggingEnded -= OnDraggingEnded;
        _card.Placed -= OnCardPlaced;
        _card.Returned -= OnCardReturned;
        _card.PointerEntered -= OnCardEntered;
        _card.PointerExited -= OnCardExited;
    }

    private void OnCardPlaced()
    {
        ResetAll();
        Pulse();
    }

    private void OnCardMerged()
    {
        ResetAll();
        Pulse();
    }

    // Back from a drop that could not be: flat in its slot again, with the landing pulse.
    private void OnCardReturned()
    {
        ResetAll();
        Pulse();
    }

    private void OnDraggingStarted() => _isDragging = true;

    // The tilt of the hover the drag began from has no exit to undo it: the drag's end takes it back.
    private void OnDraggingEnded()
    {
        _isDragging = false;
        if (!IsVisible)
        {
            ResetAll();
            return;
        }
        _rotating!.Start(_defaultAngle, _interactionDuration, _interactionCurve);
        _shifting!.Start(_defaultPosition, _interactionDuration, _interactionCurve);
    }

    private void OnCardEntered()
    {
        if (_isDragging || !IsVisible)
            return;
        _rotating!.Start(_interactionTiltAngle, _interactionDuration, _interactionCurve);
        _shifting!.Start(_interactionOffset, _interactionDuration, _interactionCurve);
    }

    private void OnCardExited()
    {
        if (_isDragging || !IsVisible)
            return;
        _rotating!.Start(_defaultAngle, _interactionDuration, _interactionCurve);
        _shifting!.Start(_defaultPosition, _interactionDuration, _interactionCurve);
    }

    private void Pulse()
    {
        if (IsVisible)
            _scaling!.Start(new Vec2(_placingScale), _scalingDuration, _scalingCurve);
    }

    private IEnumerator Rotating(float target, float duration, EasingCurve curve)
    {
        var body = _rectTransform!.Transform;
        var from = ZRotation(body.LocalEulerAngles.Z);
        var to = ZRotation(target);
        return Animate(duration, curve, k => body.LocalRotation = Quat.Lerp(from, to, k));
    }

    private IEnumerator Shifting(Vec2 target, float duration, EasingCurve curve)
    {
        var body = _rectTransform!;
        var from = body.AnchoredPosition;
        return Animate(duration, curve, k => body.AnchoredPosition = Vec2.Lerp(from, target, k));
    }

    private IEnumerator Scaling(Vec2 target, float duration, EasingCurve curve)
    {
        var body = _rectTransform!.Transform;
        var from = new Vec2(body.LocalScale.X, body.LocalScale.Y);
        return Animate(duration, curve, k => body.LocalScale = new Vec3(Vec2.Lerp(from, target, k), 1f));
    }

    // The shared shape of the three: each frame the timer, read before it grows, sets the progress until it has
    // passed the duration; then the curve's end value is set. A curve that ends at 0 returns to the start.
    private IEnumerator Animate(float duration, EasingCurve curve, Action<float> apply)
    {
        var timer = 0f;
        while (true)
        {
            var before = timer;
            timer += Time.UnscaledDeltaTime;
            if (before >= duration)
                break;
            apply(Math.Clamp(curve.Evaluate(before / duration), 0f, 1f));
            yield return null;
        }
        apply(Math.Clamp(curve.Evaluate(1f), 0f, 1f));
    }

    private static Quat ZRotation(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitZ, degrees * MathF.PI / 180f);
}

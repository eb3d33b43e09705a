using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Appear;

/// <summary>Bobs an interface rectangle between its anchored position and that position plus an offset (x and y only).</summary>
public sealed class IdleMoverUI : IdleLoop
{
    internal Vec3 _moveOffset;
    private RectTransform? _rectTransform;
    private Vec2 _defaultPosition;
    private Vec2 _finalPosition;

    public IdleMoverUI() => _cycleDuration = 0f;

    protected override void RecordDefaults()
    {
        _rectTransform = GetComponent<RectTransform>();
        if (_rectTransform == null)
            return;
        _defaultPosition = _rectTransform.AnchoredPosition;
        _finalPosition = _defaultPosition + new Vec2(_moveOffset.X, _moveOffset.Y);
    }

    protected override void Apply(float progress)
    {
        if (_rectTransform != null)
            _rectTransform.AnchoredPosition = _defaultPosition + progress * (_finalPosition - _defaultPosition);
    }
}

using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Appear;

/// <summary>Pulses a graphic's opacity between its own alpha and a target alpha, to draw the eye.</summary>
public sealed class GraphicFlickering : IdleLoop
{
    internal Graphic? _graphic;
    internal float _targetAlpha = 0.3f;
    private float _defaultAlpha = 1f;
    private bool _recorded;

    protected override void RecordDefaults()
    {
        _graphic ??= GetComponent<Graphic>();
        if (_graphic == null)
            return;
        _defaultAlpha = _graphic.Alpha;
        _recorded = true;
    }

    protected override void Apply(float progress)
    {
        if (_graphic != null && _recorded)
            _graphic.Alpha = _defaultAlpha + progress * (_targetAlpha - _defaultAlpha);
    }

    protected override void OnDisable()
    {
        // Switched back on later, it starts again from its own look at the beginning of a cycle.
        if (_graphic != null && _recorded)
            _graphic.Alpha = _defaultAlpha;
        _timer = 0f;
    }
}

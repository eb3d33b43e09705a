using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.UI.Buttons;

/// <summary>A two-position slider switch: the logical state changes at once, the knob and fill follow on real time.</summary>
public sealed class ToggleButton : Component
{
    internal RectTransform? _slider;
    internal RectTransform? _offPosition;
    internal RectTransform? _onPosition;
    internal Image? _fillBar;
    internal float _slideDuration = 0.1f;
    internal EasingCurve _curve = EasingCurve.EaseInOut();
    private CustomCoroutine<float>? _sliding;
    private float _positionRatio;

    /// <summary>The logical state, set by <see cref="SetToggle"/>.</summary>
    public bool ToggledOn { get; private set; }

    /// <summary>The drawn state: 0 at the off end, 1 at the on end.</summary>
    public float PositionRatio => _positionRatio;

    /// <summary>Creates the sliding handle; must run before an animated toggle.</summary>
    public void Initialize() => _sliding = new CustomCoroutine<float>(this, Sliding);

    /// <summary>Sets the state, moving the knob at once or sliding it.</summary>
    public void SetToggle(bool toggleOn, bool instantly)
    {
        ToggledOn = toggleOn;
        if (instantly)
        {
            _sliding?.Stop();
            _positionRatio = toggleOn ? 1f : 0f;
            UpdatePositionStep();
        }
        else
            _sliding!.Start(toggleOn ? 1f : 0f);
    }

    private void UpdatePositionStep()
    {
        if (_slider != null && _offPosition != null && _onPosition != null)
        {
            var off = _offPosition.AnchoredPosition;
            var on = _onPosition.AnchoredPosition;
            _slider.AnchoredPosition = off + Math.Clamp(_positionRatio, 0f, 1f) * (on - off);
        }
        if (_fillBar != null)
            _fillBar.FillAmount = _positionRatio;
    }

    private IEnumerator Sliding(float target)
    {
        var start = _positionRatio;
        var elapsed = 0f;
        while (elapsed < _slideDuration)
        {
            elapsed += Time.UnscaledDeltaTime;
            _positionRatio = start + (target - start) * Math.Clamp(_curve.Evaluate(elapsed / _slideDuration), 0f, 1f);
            UpdatePositionStep();
            yield return null;
        }
        _positionRatio = target;
        UpdatePositionStep();
    }
}

using System.Collections;
using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Units;

/// <summary>
/// The health bar of the enemy the main turret is aimed at: its name, its hit points as "47/120", and a bar that jumps
/// to a new target at once and then follows its hit points smoothly, in game time.
/// </summary>
public sealed class AimingEnemyHPBar : Component
{
    internal AppearController? _appearer;
    internal float _hideDelay = 0.5f;
    internal Label? _name;
    internal Label? _textValue;
    internal Image? _barLine;
    internal float _fillSpeedDamp = 0.1f;
    private IDamagable? _target;
    private CustomCoroutine? _barFilling;
    private float _defaultHitPoints;
    // The numbers on the label now, so it is rewritten only when they change.
    private (int HitPoints, int Full)? _shown;

    public IDamagable? Target => _target;

    public void Initialize() => _barFilling ??= new CustomCoroutine(this, Filling);

    public void SetTarget(IDamagable target)
    {
        _target = target;
        if (_name != null)
            _name.Text = target.Name;
        _defaultHitPoints = target.DefaultHitPoints;
        if (_barLine != null)
            _barLine.FillAmount = Ratio();
        UpdateTextValue();
    }

    public void Show()
    {
        _appearer?.Enable(0f);
        if (GameObject.ActiveInHierarchy)
            (_barFilling ??= new CustomCoroutine(this, Filling)).Start();
    }

    public void Hide() => _appearer?.Disable(_hideDelay);

    protected override void OnDisable() => _barFilling?.Stop();

    private float Ratio() => _target != null && _defaultHitPoints > 0f ? Math.Clamp(_target.HitPoints / _defaultHitPoints, 0f, 1f) : 0f;

    private void UpdateTextValue()
    {
        if (_textValue == null || _target == null)
            return;
        var numbers = ((int)_target.HitPoints, (int)_defaultHitPoints);
        if (_shown == numbers)
            return;
        _shown = numbers;
        _textValue.Text = string.Create(CultureInfo.InvariantCulture, $"{numbers.Item1}/{numbers.Item2}");
    }

    private IEnumerator Filling()
    {
        var velocity = 0f;
        while (true)
        {
            // Once the target is dead the bar drains to empty and stays there until the next target or a hide.
            var goal = _target is { HitPoints: > 0f } ? Ratio() : 0f;
            if (_barLine != null)
                _barLine.FillAmount = Smoothing.SmoothDamp(_barLine.FillAmount, goal, ref velocity, _fillSpeedDamp, Time.DeltaTime);
            UpdateTextValue();
            yield return null;
        }
    }
}

using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core;
using Ringfort.Game.UI;

namespace Ringfort.Game.Units;

/// <summary>
/// The health bar of the enemy the main turret is aimed at: its name, its hit points as "47/120", and a bar that
/// jumps to a new target at once and then follows its hit points smoothly in game time, sliding to empty when it dies.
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
    // The label is rewritten only when the whole numbers change, so a steady bar builds no strings.
    private int _shownHitPoints = int.MinValue;

    public IDamagable? Target => _target;

    public float Fill => _barLine?.FillAmount ?? 0f;

    public string ValueText => _textValue?.Text ?? "";

    public void Initialize() => _barFilling = new CustomCoroutine(this, Filling);

    /// <summary>Follows a new target: its name, and the bar and label at its hit points at once.</summary>
    public void SetTarget(IDamagable target)
    {
        _target = target;
        if (_name != null)
            _name.Text = target.Name;
        _defaultHitPoints = target.DefaultHitPoints;
        _shownHitPoints = int.MinValue;
        if (_barLine != null)
            _barLine.FillAmount = Ratio();
        UpdateTextValue();
    }

    public void Show()
    {
        _appearer?.Enable(0f);
        if (GameObject.ActiveInHierarchy)
            _barFilling?.Start();
    }

    public void Hide() => _appearer?.Disable(_hideDelay);

    protected override void OnDisable() => _barFilling?.Stop();

    private IEnumerator Filling()
    {
        var velocity = 0f;
        while (_target != null && _target.HitPoints > 0f)
        {
            Smooth(Ratio(), ref velocity);
            yield return null;
        }
        // Dead: the bar runs out, the label keeps the last hit points, until the next target or the bar hides.
        while (true)
        {
            Smooth(0f, ref velocity);
            yield return null;
        }
    }

    private void Smooth(float target, ref float velocity)
    {
        if (_barLine != null)
            _barLine.FillAmount = Smoothing.SmoothDamp(_barLine.FillAmount, target, ref velocity, _fillSpeedDamp, Time.DeltaTime);
        UpdateTextValue();
    }

    private float Ratio() => _target == null || _defaultHitPoints <= 0f ? 0f : Math.Clamp(_target.HitPoints / _defaultHitPoints, 0f, 1f);

    private void UpdateTextValue()
    {
        if (_textValue == null || _target == null)
            return;
        var current = (int)_target.HitPoints;
        if (current == _shownHitPoints)
            return;
        _shownHitPoints = current;
        _textValue.Text = current + "/" + (int)_defaultHitPoints;
    }
}

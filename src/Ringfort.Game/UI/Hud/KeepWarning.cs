using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// While the keep is under attack the screen's edge pulses red and a line under the counter says so, a moment past its
/// last blow; it fades out when the blows stop and is gone for good at the battle's end. The pulse runs on real time;
/// the blows that start it come in game time, so a paused battle lets it fade.
/// </summary>
public sealed class KeepWarning : Component
{
    internal CastleCellsManager? _cells;
    /// <summary>The red edge over the whole window and the line under the counter, faded together.</summary>
    internal CanvasGroup[] _groups = [];
    internal float _holdSeconds = 1.4f, _pulsesPerSecond = 1.6f, _fadeSeconds = 0.35f;
    internal float _lowAlpha = 0.35f;

    private CastleTower? _keep;
    private GameStatesManager? _states;
    private float _sinceBlow = float.PositiveInfinity;
    private float _strength;
    private float _phase;
    private bool _over;

    /// <summary>How strongly the warning shows, 0 to 1.</summary>
    public float Strength => _strength;

    protected override void OnFirstFrame()
    {
        _cells ??= World.FindObjectOfType<CastleCellsManager>(includeInactive: true);
        _keep = _cells?.MainCell?.Tower;
        if (_keep != null)
            _keep.Damaged += OnKeepDamaged;
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatFinish += OnCombatFinish;
        }
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_keep != null)
            _keep.Damaged -= OnKeepDamaged;
        if (_states != null)
            _states.CombatFinish -= OnCombatFinish;
        _keep = null;
        _states = null;
    }

    private void OnKeepDamaged(CastleTower keep, float damage)
    {
        if (_over)
            return;
        // A fresh attack starts its pulse at the bright end.
        if (_strength <= 0f)
            _phase = 0f;
        _sinceBlow = 0f;
    }

    private void OnCombatFinish()
    {
        _over = true;
        _sinceBlow = float.PositiveInfinity;
    }

    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        _sinceBlow += Time.DeltaTime;
        var wanted = _sinceBlow < _holdSeconds;
        _strength = Math.Clamp(_strength + (wanted ? dt : -dt) / _fadeSeconds, 0f, 1f);
        _phase += dt * _pulsesPerSecond;
        Apply();
    }

    private void Apply()
    {
        var on = _strength > 0.001f;
        // Brightest as the pulse begins, dimming between beats.
        var beat = 0.5f + 0.5f * MathF.Cos(_phase * MathF.Tau);
        foreach (var group in _groups)
        {
            if (group.GameObject.ActiveSelf != on)
                group.GameObject.SetActive(on);
            group.Alpha = _strength * (_lowAlpha + (1f - _lowAlpha) * beat);
        }
    }
}

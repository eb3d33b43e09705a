using Ringfort.Engine.Core;

namespace Ringfort.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values and the current
/// state, takes transitions, poses the children with the state's clip and fires the clip's events.
/// Steps in the late per-frame call, in game time times <see cref="Speed"/>. When the object is
/// deactivated (or the component disabled) it goes back to the default state, the default parameter
/// values and the children's rest pose, so a pooled object comes back fresh.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private float _stateTime;
    private bool _startInclusive;
    private AnimatorState? _previous;
    private float _previousTime;
    private float _blendElapsed;
    private float _blendDuration;
    private int _generation;

    /// <summary>The state machine played; setting it enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetToDefault();
        }
    }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Steps in real time instead of game time (interface animations that run while paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state now playing (the destination while blending).</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>Name of the current state, or "" when there is none.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime => _stateTime;

    /// <summary>Cycles of the current clip played (1 = one full cycle).</summary>
    public float NormalizedTime => _state?.Clip is { } c ? _stateTime / c.Length : 0f;

    /// <summary>True while the previous state's pose is still being blended out.</summary>
    public bool IsInTransition => _previous != null;

    /// <summary>True when the current state has the given name.</summary>
    public bool IsInState(string name) => _state != null && _state.Name == name;

    /// <summary>Jumps to a state at once, with no blend; returns false if there is no such state.</summary>
    public bool Play(string stateName)
    {
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            GameObject?.World.Log.Warning($"Animator on '{GameObject?.Name}' has no state '{stateName}'.");
            return false;
        }
        Enter(s);
        _previous = null;
        return true;
    }

    /// <summary>Back to the default state, default parameter values and the children's rest pose.</summary>
    public void ResetToDefault()
    {
        var ps = _controller?.Parameters;
        if (ps == null)
        {
            _values = [];
        }
        else
        {
            if (_values.Length != ps.Count)
                _values = new float[ps.Count];
            for (var i = 0; i < ps.Count; i++)
                _values[i] = ps[i].DefaultValue;
        }
        _previous = null;
        RestoreRestPose();
        if (_controller?.DefaultState is { } d)
            Enter(d);
        else
        {
            _state = null;
            _generation++;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => CaptureRestPose();

    /// <inheritdoc/>
    protected internal override void OnDisable() => ResetToDefault();

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(dt * Math.Max(0f, Speed));
    }

    /// <summary>Steps the state machine by some seconds of animator time.</summary>
    internal void Advance(float dt)
    {
        if (_controller == null || _state == null)
            return;
        EvaluateTransitions();
        var state = _state;
        var from = _stateTime;
        var step = dt * StateSpeed(state);
        _stateTime += step;
        if (_previous != null)
        {
            _previousTime += dt * StateSpeed(_previous);
            _blendElapsed += dt;
        }
        ApplyPose();
        if (_previous != null && _blendElapsed >= _blendDuration)
            _previous = null;
        if (state.Clip != null && step > 0f)
        {
            var inclusive = _startInclusive;
            _startInclusive = false;
            FireEvents(state.Clip, from, _stateTime, inclusive);
        }
    }

    private float StateSpeed(AnimatorState s)
    {
        var speed = s.Speed;
        if (s.SpeedParameter != null)
            speed *= GetFloat(s.SpeedParameter);
        return float.IsFinite(speed) ? Math.Max(0f, speed) : 0f;
    }

    private void Enter(AnimatorState s)
    {
        _state = s;
        _stateTime = 0f;
        _startInclusive = true;
        _generation++;
    }

    private void EvaluateTransitions()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == _state && !t.CanTransitionToSelf)
                continue;
            if (Passes(t))
            {
                Take(t);
                return;
            }
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        var exit = t.ExitTime ?? (t.Conditions.Count == 0 ? 1f : (float?)null);
        if (exit is { } e && NormalizedTime < e - 1e-5f)
            return false;
        var cs = t.Conditions;
        for (var i = 0; i < cs.Count; i++)
            if (!Holds(cs[i]))
                return false;
        return true;
    }

    private bool Holds(in AnimatorCondition c)
    {
        var i = _controller!.IndexOf(c.Parameter);
        if (i < 0)
            return false;
        var v = _values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v > 0.5f,
            AnimatorConditionMode.IfNot => v <= 0.5f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        // A trigger is used up by the transition it fires.
        var cs = t.Conditions;
        for (var i = 0; i < cs.Count; i++)
        {
            var p = _controller!.IndexOf(cs[i].Parameter);
            if (p >= 0 && _controller.Parameters[p].Type == AnimatorParameterType.Trigger)
                _values[p] = 0f;
        }
        if (t.BlendDuration > 0f && _state?.Clip != null && _bones.Length > 0)
        {
            _previous = _state;
            _previousTime = _stateTime;
            _blendElapsed = 0f;
            _blendDuration = t.BlendDuration;
        }
        else
        {
            _previous = null;
        }
        Enter(t.Destination);
    }
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.UI.Appear;

/// <summary>
/// The shared step of the idle interface loops: each frame the curve is read at the elapsed share of the cycle and
/// applied, and the timer starts again once it has run past the cycle. Real time, so the loops go on while paused.
/// </summary>
public abstract class IdleLoop : Component
{
    internal float _cycleDuration = 2f;
    internal EasingCurve _curve = Pulse();
    internal float _timer;
    private bool _faultLogged;

    /// <summary>A curve that rises from 0 to 1 at mid-cycle and falls back, with no jump where cycles meet.</summary>
    public static EasingCurve Pulse() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>Records the look the loop starts from (its curve value 0).</summary>
    protected abstract void RecordDefaults();

    /// <summary>Shows the loop at curve value <paramref name="progress"/>.</summary>
    protected abstract void Apply(float progress);

    protected override void OnFirstFrame() => RecordDefaults();

    protected override void OnFrame()
    {
        if (!(_cycleDuration > 0f))
        {
            // A cycle needs a length; without one the loop would divide by zero every frame.
            if (!_faultLogged)
                World.Log.Error($"Idle loop '{GameObject.Name}' ({GetType().Name}) has no cycle duration; it stays still.");
            _faultLogged = true;
            return;
        }
        var t = _timer / _cycleDuration;
        Apply(_curve.Evaluate(t));
        if (t > 1f)
            _timer = 0f;
        _timer += Time.UnscaledDeltaTime;
    }
}

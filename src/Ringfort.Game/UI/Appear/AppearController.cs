using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.UI.Appear;

/// <summary>
/// Base of every show/hide animator: owns the delay, the durations and curves, the time base and the
/// completion callbacks; members animate one property between its disappeared and appeared value.
/// </summary>
public abstract class AppearController : Component
{
    /// <summary>Which clock an animator runs on.</summary>
    public enum Timescale
    {
        /// <summary>Real time: keeps animating while the game is paused.</summary>
        Unscaled = 0,

        /// <summary>Game time: stops while the time scale is 0.</summary>
        Scaled = 1,
    }

    internal readonly CallbackList _onEnabled = new();
    internal readonly CallbackList _onDisabled = new();
    internal EasingCurve _appearingCurve = EasingCurve.EaseOut();
    internal float _appearingDuration = 0.5f;
    internal EasingCurve _disappearingCurve = EasingCurve.EaseOut();
    internal float _disappearingDuration = 0.5f;
    internal bool _disableWhenDisappear = true;
    private CustomCoroutine<float>? _appearing;
    private CustomCoroutine<float, bool>? _disappearing;
    private bool _initialized;

    /// <summary>Clock of the delays and the animation; default game time.</summary>
    public Timescale TimescaleType { get; set; } = Timescale.Scaled;

    /// <summary>Seconds of a full appearing from the disappeared look.</summary>
    public float AppearingDuration => _appearingDuration;

    /// <summary>Seconds of a full disappearing from the appeared look.</summary>
    public float DisappearingDuration => _disappearingDuration;

    /// <summary>Callbacks run when an appearing completes.</summary>
    public CallbackList OnEnabled => _onEnabled;

    /// <summary>Callbacks run when a disappearing completes.</summary>
    public CallbackList OnDisabled => _onDisabled;

    /// <summary>True once the defaults have been recorded.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>True while an appearing run (its delay included) is in progress.</summary>
    public bool IsAppearing => _appearing is { IsProcessing: true };

    /// <summary>True while a disappearing run (its delay included) is in progress.</summary>
    public bool IsDisappearing => _disappearing is { IsProcessing: true };

    /// <summary>The frame's delta time on this animator's clock.</summary>
    protected float DeltaTime => TimescaleType == Timescale.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;

    /// <summary>Appears after <paramref name="delay"/> seconds, activating the object first if needed.</summary>
    public void Enable(float delay)
    {
        if (!_initialized)
            Initialize();
        if (!GameObject.ActiveSelf)
        {
            // Always appear from the hidden look, never from whatever was left when it was switched off.
            SetDisappearedState();
            GameObject.SetActive(true);
        }
        _disappearing!.Stop();
        if (GameObject.ActiveInHierarchy)
            _appearing!.Start(delay);
    }

    /// <summary>Disappears after <paramref name="delay"/> seconds; an inactive element is left alone.</summary>
    public void Disable(float delay)
    {
        if (!_initialized)
            Initialize();
        if (!GameObject.ActiveInHierarchy)
            return;
        _appearing!.Stop();
        _disappearing!.Start(delay, _disableWhenDisappear);
    }

    /// <summary>Puts the element at a fixed point between disappeared (0) and appeared (1), cancelling any animation.</summary>
    public void SetManualAppearStep(float step)
    {
        if (!_initialized)
            Initialize();
        ActivateSelf();
        StopRoutines();
        ShowStep(Math.Clamp(step, 0f, 1f));
    }

    /// <summary>Creates the routine handles and records the member's defaults from the current look.</summary>
    public virtual void Initialize()
    {
        _initialized = true;
        _appearing = new CustomCoroutine<float>(this, Appearing);
        _disappearing = new CustomCoroutine<float, bool>(this, Disappearing);
    }

    /// <summary>Puts the property at its disappeared value at once, without callbacks or deactivation.</summary>
    public virtual void SetDisappearedState()
    {
    }

    protected override void OnCreate()
    {
        if (!_initialized)
            Initialize();
    }

    /// <summary>Sets the look a share <paramref name="step"/> (0 to 1) of the way from disappeared to appeared.</summary>
    protected abstract void ShowStep(float step);

    /// <summary>
    /// Animates from the look now towards the appeared look (or the disappeared one) through <see cref="Tweening"/>,
    /// taking <paramref name="baseDuration"/> for the whole way and less for a part of it.
    /// </summary>
    protected abstract IEnumerator Tween(bool appeared, float baseDuration, EasingCurve curve);

    /// <summary>
    /// True when the look already is the appeared (or the disappeared) one, so the animation and its callbacks are
    /// skipped; by default never, so the animation always plays.
    /// </summary>
    protected virtual bool IsAlready(bool appeared) => false;

    // The appearing routine: waits the delay, animates to the appeared look, then says so.
    private IEnumerator Appearing(float delay)
    {
        yield return Waiting(delay);
        if (IsAlready(appeared: true))
            yield break;
        yield return Tween(appeared: true, _appearingDuration, _appearingCurve);
        _onEnabled.Invoke();
    }

    // The disappearing routine: waits the delay, animates to the disappeared look, says so, optionally deactivates.
    private IEnumerator Disappearing(float delay, bool disableWhenFinish)
    {
        yield return Waiting(delay);
        if (IsAlready(appeared: false))
            yield break;
        yield return Tween(appeared: false, _disappearingDuration, _disappearingCurve);
        FinishDisappearing(disableWhenFinish);
    }

    /// <summary>Waits real seconds on the unscaled clock, game seconds otherwise; a zero wait lasts one frame.</summary>
    protected IEnumerator Waiting(float time)
    {
        if (TimescaleType == Timescale.Unscaled)
            yield return new WaitRealSeconds(time);
        else
            yield return new WaitSeconds(time);
    }

    /// <summary>Stops both routines (for a manual step).</summary>
    protected void StopRoutines()
    {
        _appearing?.Stop();
        _disappearing?.Stop();
    }

    /// <summary>Activates the object when it is itself inactive (for a manual step).</summary>
    protected void ActivateSelf()
    {
        if (!GameObject.ActiveSelf)
            GameObject.SetActive(true);
    }

    /// <summary>Shared ending of a disappearing: callbacks first, then the optional deactivation.</summary>
    protected void FinishDisappearing(bool disableWhenFinish)
    {
        _onDisabled.Invoke();
        if (disableWhenFinish)
            GameObject.SetActive(false);
    }

    /// <summary>
    /// The one tween of every member: for <paramref name="duration"/> seconds on the animator's clock, hands
    /// <paramref name="step"/> the curve's progress from the start look (0) towards the target (1) once a frame, then 1
    /// once more at the end, so the target is always reached exactly. A zero duration gives one frame of the curve's
    /// end and then the target.
    /// </summary>
    protected IEnumerator Tweening(float duration, EasingCurve curve, Action<float> step)
    {
        var timer = 0f;
        while (true)
        {
            timer += DeltaTime;
            var ratio = timer / duration;
            step(curve.Evaluate(ratio));
            yield return null;
            if (IsComplete(ratio))
                break;
        }
        step(1f);
    }

    /// <summary>The value a share <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>; exactly the target at 1.</summary>
    protected static float Between(float from, float to, float t) => t == 1f ? to : from + t * (to - from);

    /// <inheritdoc cref="Between(float, float, float)"/>
    protected static Vec2 Between(Vec2 from, Vec2 to, float t) => t == 1f ? to : from + t * (to - from);

    /// <inheritdoc cref="Between(float, float, float)"/>
    protected static Vec3 Between(Vec3 from, Vec3 to, float t) => t == 1f ? to : from + t * (to - from);

    /// <summary>The ratio test of every member: done when it reached 1, or when the duration was zero.</summary>
    protected static bool IsComplete(float ratio) => ratio >= 1f || float.IsNaN(ratio);
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Game.Context;

namespace Ringfort.Game.Flow;

/// <summary>The one owner of the global time scale: pause and resume with the tutorial's lock, and the test speeds on keys 1 to 4, with half speed on 5 for a slower look.</summary>
public sealed class TimescaleManager : Component
{
    internal float _paused;
    internal float _slowedSpeed = 0.3f;
    internal float _defaultSpeed = 1f;
    internal float _acceleratedSpeed = 1.5f;
    internal float _maxSpeed = 3f;
    internal float _halfSpeed = 0.5f;
    private float _currentSpeed;
    private bool _tutorialPause;
    private static TimescaleManager? s_instance;
    private float _slowFactor = 1f;
    private float _slowLength;
    private float _slowLeft;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static TimescaleManager? Instance => s_instance;

    public event Action? Paused;
    public event Action? Unpaused;

    /// <summary>True between a pause and the next accepted resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The play speed used while not paused.</summary>
    public float CurrentSpeed => _currentSpeed;

    protected override void OnCreate()
    {
        LevelContext.Of(World).Timescale = this;
        Facade.Set(ref s_instance, this);
        _currentSpeed = _defaultSpeed;
        Unpause(false);
    }

    /// <summary>
    /// A moment of slow motion over the play speed, the battle's last blow: time drops to <paramref name="factor"/> of the
    /// play speed and eases back to it over <paramref name="realSeconds"/> of real time. Pauses stop it as they stop any
    /// speed, and it picks up again on resume.
    /// </summary>
    public void SlowDown(float factor, float realSeconds)
    {
        if (!(realSeconds > 0f) || !(factor > 0f))
            return;
        _slowFactor = MathF.Min(1f, factor);
        _slowLength = _slowLeft = realSeconds;
        if (!IsPaused)
            Time.TimeScale = PlaySpeed;
    }

    /// <summary>True while a slow-down eases back to the play speed.</summary>
    public bool IsSlowed => _slowLeft > 0f;

    // The play speed with any slow-down in it: the factor rises back to 1 along an ease-in curve, slow at first.
    private float PlaySpeed
    {
        get
        {
            if (_slowLeft <= 0f)
                return _currentSpeed;
            var t = 1f - _slowLeft / _slowLength;
            return _currentSpeed * (_slowFactor + (1f - _slowFactor) * t * t);
        }
    }

    /// <summary>True while the pause is the tutorial's, which only the tutorial ends.</summary>
    public bool IsTutorialPaused => IsPaused && _tutorialPause;

    public void Pause(bool tutorialPause)
    {
        Time.TimeScale = _paused;
        IsPaused = true;
        // Set before the event, so its listeners can tell the tutorial's pause from the player's.
        if (tutorialPause)
            _tutorialPause = true;
        Paused?.Invoke();
    }

    public void Unpause(bool tutorialPause)
    {
        // Only the tutorial may end the pause it holds.
        if (_tutorialPause && !tutorialPause)
            return;
        Time.TimeScale = PlaySpeed;
        IsPaused = false;
        Unpaused?.Invoke();
        _tutorialPause = false;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.GetKey(Key.Alpha1))
            _currentSpeed = _slowedSpeed;
        else if (input.GetKey(Key.Alpha2))
            _currentSpeed = _defaultSpeed;
        else if (input.GetKey(Key.Alpha3))
            _currentSpeed = _acceleratedSpeed;
        else if (input.GetKey(Key.Alpha4))
            _currentSpeed = _maxSpeed;
        else if (input.GetKey(Key.Alpha5))
            _currentSpeed = _halfSpeed;
        if (_slowLeft > 0f && !IsPaused)
            _slowLeft = MathF.Max(0f, _slowLeft - Time.UnscaledDeltaTime);
        if (!IsPaused)
            Time.TimeScale = PlaySpeed;
    }

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}

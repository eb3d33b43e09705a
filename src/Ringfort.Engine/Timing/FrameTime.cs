namespace Ringfort.Engine.Timing;

/// <summary>
/// The world's clocks. Game time is scaled by <see cref="TimeScale"/> (0 stops it); real time is not.
/// Inside a per-physics-step call <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>Game seconds at the current physics step.</summary>
    public double PhysicsSeconds { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while per-physics-step calls run.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Longest real frame taken into account; longer frames are clamped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Global time scale; 0 stops game time. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Length of a physics step in game seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0005f && float.IsFinite(value) ? value : 0.02f;
    }

    internal void BeginFrame(float realSeconds)
    {
        var real = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * _timeScale;
        RealSeconds += real;
        GameSeconds += FrameDeltaTime;
    }

    internal void BeginPhysicsStep(double stepStart)
    {
        InPhysicsStep = true;
        PhysicsSeconds = stepStart + _fixedDeltaTime;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}

namespace Ringfort.Engine.Routines;

/// <summary>Yield to wait this many seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait this many seconds of real time (ignores the time scale).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume right after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    /// <summary>The shared instance; the wait holds no state.</summary>
    public static readonly WaitPhysicsStep Instance = new();
}

/// <summary>Yield to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition, checked once per frame.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>The condition, checked once per frame.</summary>
    public Func<bool> Condition { get; } = condition;
}

namespace Ringfort.Engine.Animation;

/// <summary>
/// A way out of a state: taken when every condition holds and, with an exit time, once the state's
/// normalized time (cycles played, 1 = one full cycle) has reached it. A transition with neither
/// conditions nor an exit time waits for the end of the first cycle.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    /// <summary>The state entered.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Every condition must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalized time the source state must have reached, or null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds over which the new state's pose blends in over the old one.</summary>
    public float BlendDuration { get; set; }

    /// <summary>For transitions from any state: may it restart the state the animator is already in.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; returns the transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Requires a bool to be true or a trigger to be set.</summary>
    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Requires a bool to be false.</summary>
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Sets the exit time; returns the transition for chaining.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Sets the blend duration; returns the transition for chaining.</summary>
    public AnimatorTransition BlendOver(float seconds)
    {
        BlendDuration = Math.Max(0f, seconds);
        return this;
    }
}

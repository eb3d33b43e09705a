namespace Ringfort.Engine.Animation;

/// <summary>A state of an animator's state machine: the clip it plays, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>Name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null for a state that poses nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Transitions out of this state, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to another state.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Sets the speed parameter; returns the state for chaining.</summary>
    public AnimatorState WithSpeedParameter(string parameter)
    {
        SpeedParameter = parameter;
        return this;
    }
}

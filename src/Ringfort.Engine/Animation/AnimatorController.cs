namespace Ringfort.Engine.Animation;

/// <summary>
/// A state machine asset: parameters with defaults, states with clips, transitions between them.
/// Built once and shared by every animator of a kind; the animators hold the running state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name = "Animator") => Name = name;

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>Declared parameters in order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>States in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from every state before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state entered at start and after a reset; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state playing a clip.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (FindState(name) != null)
            throw new ArgumentException($"State '{name}' already exists in '{Name}'.", nameof(name));
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>Adds a transition tested from every state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>A state by name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name)
                return s;
        return null;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    public int IndexOf(string parameter) => _parameterIndex.TryGetValue(parameter, out var i) ? i : -1;

    private AnimatorController Add(string name, AnimatorParameterType type, float value)
    {
        if (_parameterIndex.ContainsKey(name))
            throw new ArgumentException($"Parameter '{name}' already exists in '{Name}'.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}

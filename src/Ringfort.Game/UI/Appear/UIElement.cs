using Ringfort.Engine.Core;

namespace Ringfort.Game.UI.Appear;

/// <summary>A group of show/hide animators switched as one.</summary>
public sealed class UIElement : Component
{
    internal AppearController[] _appearers = [];

    /// <summary>The animators of the group, in the order they are switched.</summary>
    public IReadOnlyList<AppearController> Appearers => _appearers;

    /// <summary>Shows every animator after the delay.</summary>
    public void Enable(float delay)
    {
        foreach (var a in _appearers)
            a.Enable(delay);
    }

    /// <summary>Hides every animator after the delay.</summary>
    public void Disable(float delay)
    {
        foreach (var a in _appearers)
            a.Disable(delay);
    }

    /// <summary>The longest appearing duration among the animators (a duration, not a delay); 0 when empty.</summary>
    public float GetHighestAppearDelay()
    {
        var highest = 0f;
        foreach (var a in _appearers)
            highest = Math.Max(highest, a.AppearingDuration);
        return highest;
    }

    /// <summary>Puts every animator at a fixed point between hidden and shown.</summary>
    public void SetManualAppearStep(float step)
    {
        foreach (var a in _appearers)
            a.SetManualAppearStep(step);
    }

    /// <summary>Initialises every animator again, re-reading its defaults from its current look.</summary>
    public void Initialize()
    {
        foreach (var a in _appearers)
            a.Initialize();
    }
}

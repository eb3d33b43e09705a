using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Named actions a game offers to input scripts only (the <c>invoke NAME</c> step), for steps a script cannot reach
/// by taps, such as opening a battle that has no button yet. One registry per world.
/// </summary>
public sealed class AutomationHooks
{
    private readonly Dictionary<string, Action> _hooks = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The world's registry.</summary>
    public static AutomationHooks Of(World world) => world.Service<AutomationHooks>();

    /// <summary>Offers an action under a name, replacing any earlier one.</summary>
    public void Register(string name, Action action) => _hooks[name] = action;

    /// <summary>Raised with the name of each action run, so a recording can run it again in the same frame.</summary>
    public event Action<string>? Invoked;

    /// <summary>Runs the action of a name; false when there is none.</summary>
    public bool Invoke(string name)
    {
        if (!_hooks.TryGetValue(name, out var action))
            return false;
        Invoked?.Invoke(name);
        action();
        return true;
    }
}

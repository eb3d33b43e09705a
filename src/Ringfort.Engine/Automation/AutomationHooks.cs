using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// What a game offers to input scripts only: named actions (the <c>invoke NAME</c> step), for steps a script cannot
/// reach by taps, and the names of its screens with the one it is on (the <c>expect SCREEN</c> step). One registry per
/// world.
/// </summary>
public sealed class AutomationHooks
{
    private readonly Dictionary<string, Action> _hooks = new(StringComparer.OrdinalIgnoreCase);
    private Func<string?>? _currentScreen;

    /// <summary>The names of the game's screens, as scripts write them; empty when the game names none.</summary>
    public IReadOnlyList<string> ScreenNames { get; private set; } = [];

    /// <summary>The screen the game is on now, one of <see cref="ScreenNames"/>; null when it names none.</summary>
    public string? CurrentScreen => _currentScreen?.Invoke();

    /// <summary>Names the game's screens and tells which one it is on; replaces any earlier naming.</summary>
    public void SetScreens(IReadOnlyList<string> names, Func<string?> current)
    {
        ScreenNames = names;
        _currentScreen = current;
    }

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

using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.UI.Menus;

/// <summary>
/// A menu whose elements appear one after another with their own delays; it reports when the slowest
/// element has fully appeared or disappeared. Its waits run on real time, so it animates while paused.
/// </summary>
public class MenuController : Component
{
    internal float _generalEnableDelay;
    internal MenuElement[] _menuElements = [];
    internal readonly CallbackList _enabled = new();
    internal readonly CallbackList _disabled = new();
    private CustomCoroutine? _enabling;
    private CustomCoroutine? _disabling;

    /// <summary>The elements, in the order they are switched.</summary>
    public IReadOnlyList<MenuElement> MenuElements => _menuElements;

    /// <summary>Callbacks run once the whole menu has appeared.</summary>
    public CallbackList MenuEnabled => _enabled;

    /// <summary>Callbacks run once the whole menu has disappeared.</summary>
    public CallbackList MenuDisabled => _disabled;

    /// <summary>Creates the two routine handles; must run before the menu is switched.</summary>
    public void Initialize()
    {
        _enabling = new CustomCoroutine(this, Enabling);
        _disabling = new CustomCoroutine(this, Disabling);
    }

    /// <summary>Stops a running disappearing and starts the appearing again.</summary>
    public void EnableMenu()
    {
        _disabling!.Stop();
        _enabling!.Start();
    }

    /// <summary>Stops a running appearing and starts the disappearing again.</summary>
    public void DisableMenu()
    {
        _enabling!.Stop();
        _disabling!.Start();
    }

    // A zero wait is skipped rather than taking a frame, so an empty menu reports at once.
    private IEnumerator Enabling()
    {
        if (_generalEnableDelay > 0f)
            yield return new WaitRealSeconds(_generalEnableDelay);
        var longest = 0f;
        foreach (var element in _menuElements)
        {
            element.Enable();
            longest = Math.Max(longest, element.GetAppearDuration());
        }
        if (longest > 0f)
            yield return new WaitRealSeconds(longest);
        _enabled.Invoke();
    }

    private IEnumerator Disabling()
    {
        yield return null;
        var longest = 0f;
        foreach (var element in _menuElements)
        {
            element.Disable();
            longest = Math.Max(longest, element.GetDisappearDuration());
        }
        if (longest > 0f)
            yield return new WaitRealSeconds(longest);
        _disabled.Invoke();
    }
}

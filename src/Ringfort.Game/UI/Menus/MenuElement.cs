using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Menus;

/// <summary>One element of a menu: its animator and its own delays after the menu starts to appear or disappear.</summary>
public sealed class MenuElement
{
    internal float _appearDelay;
    internal float _disappearDelay;
    internal AppearController _appearController;

    /// <summary>An element with its animator and delays.</summary>
    public MenuElement(AppearController appearController, float appearDelay = 0f, float disappearDelay = 0f)
    {
        _appearController = appearController;
        _appearDelay = appearDelay;
        _disappearDelay = disappearDelay;
    }

    /// <summary>The element's animator.</summary>
    public AppearController AppearController => _appearController;

    /// <summary>Starts the element's appearing after its own delay.</summary>
    public void Enable() => _appearController.Enable(_appearDelay);

    /// <summary>Starts the element's disappearing after its own delay.</summary>
    public void Disable() => _appearController.Disable(_disappearDelay);

    /// <summary>Its delay plus its animator's appearing duration.</summary>
    public float GetAppearDuration() => _appearDelay + _appearController.AppearingDuration;

    /// <summary>Its delay plus its animator's disappearing duration.</summary>
    public float GetDisappearDuration() => _disappearDelay + _appearController.DisappearingDuration;
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Buttons;

/// <summary>One button of the bottom bar: swaps its own look between selected and deselected and shows or hides its screen.</summary>
public sealed class MainMenuButton : Component
{
    internal Image? _background;
    internal Image? _icon;
    internal Label? _name;
    internal Sprite? _selectedBackground;
    internal Sprite? _selectedIcon;
    internal float _selectedIconScale = 1.2f;
    internal Color _selectedNameColor = Color.White;
    internal AppearController? _appropriateMenuAppearer;
    private Sprite? _deselectedBackground;
    private Sprite? _deselectedIcon;
    private Vec3 _deselectedIconScale = Vec3.One;
    private Color _deselectedNameColor = Color.White;

    /// <summary>True after the last look change was the selected one.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Records the deselected look from the button as it looks now.</summary>
    public void Initialize()
    {
        _deselectedBackground = _background?.Sprite;
        _deselectedIcon = _icon?.Sprite;
        _deselectedIconScale = _icon?.Transform.LocalScale ?? Vec3.One;
        _deselectedNameColor = _name?.Color ?? Color.White;
    }

    /// <summary>Shows the selected look and enables this button's screen.</summary>
    public void SetSelecedState()
    {
        IsSelected = true;
        if (_background != null)
            _background.Sprite = _selectedBackground;
        if (_icon != null)
        {
            _icon.Sprite = _selectedIcon;
            _icon.Transform.LocalScale = Vec3.One * _selectedIconScale;
        }
        if (_name != null)
            _name.Color = _selectedNameColor;
        _appropriateMenuAppearer?.Enable(0);
    }

    /// <summary>Restores the recorded look and disables this button's screen.</summary>
    public void SetDeselectedState()
    {
        IsSelected = false;
        if (_background != null)
            _background.Sprite = _deselectedBackground;
        if (_icon != null)
        {
            _icon.Sprite = _deselectedIcon;
            _icon.Transform.LocalScale = _deselectedIconScale;
        }
        if (_name != null)
            _name.Color = _deselectedNameColor;
        _appropriateMenuAppearer?.Disable(0);
    }
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.UI.Buttons;

/// <summary>
/// Lays a tint over a button so the player sees it answer: a faint light while a mouse hovers over it and
/// a darker shade while it is held. Touches get no hover, since a finger only touches what it presses.
/// A button whose <see cref="CustomButton.Interactable"/> is off shows neither.
/// </summary>
public sealed class ButtonShade : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    internal Image? _shade;
    internal Color _hoverColor = new(1f, 1f, 1f, 0.1f);
    internal Color _pressedColor = new(0.02f, 0.03f, 0.1f, 0.24f);
    private CustomButton? _button;
    private bool _hovered;
    private bool _pressed;

    /// <summary>True while a mouse is over the button.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while the button is held.</summary>
    public bool IsPressed => _pressed;

    protected override void OnCreate()
    {
        _button = GetComponent<CustomButton>();
        Show();
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        Show();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        _hovered = eventData.PointerId < 0;
        Show();
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Show();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        Show();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        Show();
    }

    private void Show()
    {
        if (_shade == null)
            return;
        var live = _button == null || _button.Interactable;
        _shade.Color = !live ? Color.Clear : _pressed ? _pressedColor : _hovered ? _hoverColor : Color.Clear;
    }
}

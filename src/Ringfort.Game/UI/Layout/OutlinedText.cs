using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.UI.Layout;

/// <summary>
/// A text with an outline made of two stacked labels: the one behind gives the outline its colour, the one in front the
/// text's. Both always show the same text at the same size.
/// </summary>
public sealed class OutlinedText : Component
{
    internal string _value = "";
    internal float _fontSize = 140f;
    internal Color _textColor = Color.White;
    internal Label? _outline;
    internal Label? _text;

    /// <summary>The text of both labels.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            SetTextValue();
        }
    }

    /// <summary>The size of both labels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            SetFontSize();
        }
    }

    /// <summary>The colour of the front label; the outline keeps its own.</summary>
    public Color TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            SetTextColor();
        }
    }

    protected override void OnCreate()
    {
        SetTextValue();
        SetFontSize();
        SetTextColor();
    }

    private void SetTextValue()
    {
        if (_outline != null)
            _outline.Text = _value;
        if (_text != null)
            _text.Text = _value;
    }

    private void SetFontSize()
    {
        if (_outline != null)
            _outline.FontSize = _fontSize;
        if (_text != null)
            _text.FontSize = _fontSize;
    }

    private void SetTextColor()
    {
        if (_text != null)
            _text.Color = _textColor;
    }
}

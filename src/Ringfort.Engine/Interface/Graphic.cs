using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Interface;

/// <summary>Something drawn in an interface rectangle (an image or a label), with a colour and a pointer-hit flag.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    /// <summary>Tint (images) or base text colour (labels); alpha multiplies with the canvas groups above.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            Version++;
        }
    }

    /// <summary>Opacity, the colour's alpha.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bumped when anything the host caches (text layout, shapes) changes.</summary>
    public int Version { get; protected set; }

    /// <summary>The rectangle this graphic fills, or null if the object has none.</summary>
    public RectTransform? RectTransform => _rect ??= GetComponent<RectTransform>();

    /// <summary>Marks the graphic as changed, so the host redraws what it caches of it.</summary>
    protected void Changed() => Version++;
}

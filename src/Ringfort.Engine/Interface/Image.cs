using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Interface;

/// <summary>
/// A filled rectangle: a sprite tinted by the colour, or a plain (optionally rounded) shape in the
/// colour, with an optional outline and a partial fill for bars and cool-down dials.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain shape.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            Changed();
        }
    }

    /// <summary>Corner radius in canvas units; 0 for sharp corners. Clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in canvas units, drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Keeps the sprite's aspect ratio inside the rect, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How a fill amount below 1 is shown.</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts.</summary>
    public ImageFillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Part of the image shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}

using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>Tints a sprite drawn in the world and puts its own colour back afterwards.</summary>
public sealed class SpriteRendererColoring : Coloring
{
    private WorldSprite? _renderer;
    private Color _defaultColor = Color.White;

    public override void Initialize()
    {
        _renderer = GetComponent<WorldSprite>();
        if (_renderer != null)
            _defaultColor = _renderer.Color;
    }

    public override void SetColor(Color color)
    {
        if (_renderer != null)
            _renderer.Color = color;
    }

    public override void RestoreColor()
    {
        if (_renderer != null)
            _renderer.Color = _defaultColor;
    }
}

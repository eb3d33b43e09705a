using Ringfort.Engine.Rendering;

namespace Ringfort.Game.UI.Appear;

/// <summary>Fades each of several world-space sprites between its own alpha and a fraction of it.</summary>
public sealed class SpriteAlphaController : AlphaGroupController
{
    internal WorldSprite[] _graphics = [];

    protected override int GraphicCount => _graphics.Length;

    protected override float GetAlpha(int i) => _graphics[i].Color.A;

    protected override void SetAlpha(int i, float alpha) => _graphics[i].Color = _graphics[i].Color.WithAlpha(alpha);
}

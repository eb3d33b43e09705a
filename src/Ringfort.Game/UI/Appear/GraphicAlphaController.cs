using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Appear;

/// <summary>Fades each of several interface graphics (images, labels) between its own alpha and a fraction of it.</summary>
public sealed class GraphicAlphaController : AlphaGroupController
{
    internal Graphic[] _graphics = [];

    protected override int GraphicCount => _graphics.Length;

    protected override float GetAlpha(int i) => _graphics[i].Alpha;

    protected override void SetAlpha(int i, float alpha) => _graphics[i].Alpha = alpha;
}

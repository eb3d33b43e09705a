/*
 * Fans its calls out to the parts in _colorings in array order; Initialize has to come before
 * SetColor, since a part such as MeshColoring finds its renderer there and ignores colours until
 * then.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>Tints every recolourable part of an object at once, and restores them.</summary>
public sealed class ColoringController : Component
{
    internal Coloring[] _colorings = [];

    public void Initialize()
    {
        foreach (var coloring in _colorings)
            coloring.Initialize();
    }

    public void SetColor(Color color)
    {
        foreach (var coloring in _colorings)
            coloring.SetColor(color);
    }

    public void RestoreColor()
    {
        foreach (var coloring in _colorings)
            coloring.RestoreColor();
    }
}

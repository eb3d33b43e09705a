using Ringfort.Engine.Core;

namespace Ringfort.Desktop.Interface;

/// <summary>Draws the world's canvases on top of the 3D scene.</summary>
public sealed class InterfaceRenderer
{
    /// <summary>Draws every canvas, scaled to the window.</summary>
    public void Draw(World world)
    {
    }
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Desktop.Effects;

/// <summary>Draws particle systems and line renderers; called inside the 3D pass.</summary>
public sealed class EffectsRenderer
{
    /// <summary>Draws every live effect seen by the camera.</summary>
    public void Draw(World world, Camera camera)
    {
    }
}

using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>One recolourable part of an object: tinted on demand, restored afterwards.</summary>
public abstract class Coloring : Component
{
    public virtual void Initialize()
    {
    }

    public virtual void SetColor(Color color)
    {
    }

    public virtual void RestoreColor()
    {
    }
}

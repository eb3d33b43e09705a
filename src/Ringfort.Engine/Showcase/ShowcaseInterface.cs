using Ringfort.Engine.Core;

namespace Ringfort.Engine.Showcase;

/// <summary>The showcase scene's interface: a label and a button that reacts to hover and click.</summary>
public static class ShowcaseInterface
{
    /// <summary>Adds the interface objects to the scene being built.</summary>
    public static void Build(World world)
    {
    }
}

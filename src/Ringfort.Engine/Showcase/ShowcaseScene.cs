using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;

namespace Ringfort.Engine.Showcase;

/// <summary>The engine's own demonstration scene: a lit ground, primitives, a label and a button.</summary>
public static class ShowcaseScene
{
    /// <summary>The scene definition for a build list.</summary>
    public static SceneDefinition Definition { get; } = new("Showcase", Build);

    private static void Build(World world)
    {
        ShowcaseInterface.Build(world);
    }
}

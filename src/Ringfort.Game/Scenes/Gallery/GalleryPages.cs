using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>The gallery's pages as one build list, in the order of <see cref="Names"/>; Tab turns to the next.</summary>
public static class GalleryPages
{
    /// <summary>The pages' names, as the host's --gallery flag takes them, in the order Tab turns them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["turrets", "enemies", "guards", "projectiles"];

    /// <summary>The build list: turrets, enemies, guards, projectiles.</summary>
    public static SceneDefinition[] All { get; } =
    [
        WithPageTurn(TurretGalleryScene.Definition),
        WithPageTurn(FigureGalleryScene.Enemies),
        WithPageTurn(FigureGalleryScene.Guards),
        WithPageTurn(ProjectileGalleryScene.Definition),
    ];

    /// <summary>The build index of a page by its name; the first page for none or an unknown name.</summary>
    public static int IndexOf(string? page) => Math.Max(0, IndexOfName(page));

    private static int IndexOfName(string? page)
    {
        for (var i = 0; i < Names.Count; i++)
            if (Names[i] == page)
                return i;
        return -1;
    }

    private static SceneDefinition WithPageTurn(SceneDefinition page) => new(page.Name, world =>
    {
        page.Build(world);
        new GameObject("Page Turn", world).AddComponent<GalleryPageTurn>();
    });
}

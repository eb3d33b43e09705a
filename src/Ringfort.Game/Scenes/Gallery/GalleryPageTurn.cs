using Ringfort.Engine.Core;
using Ringfort.Engine.Input;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>Loads the gallery's next page when Tab is pressed, back to the first after the last.</summary>
public sealed class GalleryPageTurn : Component
{
    protected override void OnFrame()
    {
        if (!World.Input.GetKeyDown(Key.Tab))
            return;
        var scenes = World.Scenes;
        scenes.Load((scenes.ActiveScene.BuildIndex + 1) % scenes.SceneCount);
    }
}

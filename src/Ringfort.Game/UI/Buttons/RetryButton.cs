using Ringfort.Engine.Core;

namespace Ringfort.Game.UI.Buttons;

/// <summary>Reloads the active scene by its build index.</summary>
public sealed class RetryButton : Component
{
    /// <summary>Asks for the active scene again; it reloads at the end of the frame.</summary>
    public void ReloadLevel() => World.Scenes.Load(World.Scenes.ActiveScene.BuildIndex);
}
